using Engine;

namespace Dusktag;

/// <summary>Speed: the owner runs and climbs faster, leaving an after-image trail.</summary>
public sealed class AccSkill : BaseSkill
{
    public float Config_DurTime = 5f;
    public float Config_Scale = 1.5f;

    private float _durTime;
    private AfterImageTrail? _afterImage;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.Acc;
        _afterImage = SceneObject.GetComponent<AfterImageTrail>();
    }

    public override void Init(PeopleFSMData peopleFsmData, SceneItem? sceneItem)
    {
        base.Init(peopleFsmData, null);
        if (_afterImage is not null) _afterImage.Target = peopleFsmData.GetSkinMesh();
    }

    public override void InitValue() => _durTime = Config_DurTime;

    public float RemainingTime => _durTime;

    protected override void UpdateSkill()
    {
        if (RunDown(ref _durTime)) Release();
    }
}
