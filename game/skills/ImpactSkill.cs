using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Dusktag;

/// <summary>Impact: a shock ring at the item knocks every other character in its area dizzy and away from the centre.</summary>
public sealed class ImpactSkill : BaseSkill, ITriggerHandler
{
    private const float RingStartScale = 0.1f;
    private const float RingTime = 0.5f;

    public float Config_CloseTime = 3f;
    public float Config_DizzyTime = 3f;
    public Transform? RingTrans;
    public DecalProjector? DecalGO;

    [NonSerialized] public float _closeTime;
    private Tween? _ringTween;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.Impact;
    }

    public override void InitValue()
    {
        if (_sceneItem is not null) Transform.Position = _sceneItem.Transform.Position;
        if (RingTrans is not null)
        {
            _ringTween?.Kill();
            RingTrans.LocalScale = new Vector3(RingStartScale);
            RingTrans.SceneObject.SetActive(true);
            Transform ring = RingTrans;
            _ringTween = ring.TweenLocalScale(1f, RingTime).WithEase(Ease.Linear).WhenCompleted(() => ring.SceneObject.SetActive(false));
        }
        _closeTime = Config_CloseTime;
        DecalGO?.RebuildMesh();
    }

    public float RemainingTime => _closeTime;

    protected override void UpdateSkill()
    {
        if (RunDown(ref _closeTime)) Release();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsRunning || Victim(other) is not { } victim) return;
        victim.BeImpact(Config_DizzyTime, TowardsCentre(victim.Trans.Position));
    }

    /// <summary>The unit vector from a character to the centre; one standing on the centre is pushed straight back.</summary>
    private Vector3 TowardsCentre(Vector3 from)
    {
        Vector3 toCentre = Transform.Position - from;
        return toCentre.LengthSquared() > 1e-8f ? Vector3.Normalize(toCentre) : Vector3.UnitZ;
    }
}
