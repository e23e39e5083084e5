using Engine;

namespace Dusktag;

/// <summary>A skill that lasts a set time while its after-image trail follows the owner's body.</summary>
public abstract class TrailSkill : BaseSkill
{
    [NonSerialized] public float _durTime;
    [NonSerialized] public AfterImageTrail? _afterImage;

    /// <summary>How long the skill lasts once picked up (or picked up again).</summary>
    protected abstract float Duration { get; }

    public float RemainingTime => _durTime;

    protected override void Awake()
    {
        base.Awake();
        _afterImage = SceneObject.GetComponent<AfterImageTrail>();
    }

    public override void Init(PeopleFSMData peopleFsmData, SceneItem? sceneItem)
    {
        base.Init(peopleFsmData, null);
        if (_afterImage is not null) _afterImage.Target = peopleFsmData.GetSkinMesh();
    }

    public override void InitValue() => _durTime = Duration;

    protected override void UpdateSkill()
    {
        if (RunDown(ref _durTime)) Release();
    }
}
