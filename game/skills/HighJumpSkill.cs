using Engine;

namespace Dusktag;

/// <summary>High jump: the owner's next jump goes far higher, with an after-image trail.</summary>
public sealed class HighJumpSkill : BaseSkill
{
    public float UpMove = 50f;
    public float DurTime = 1f;

    private float _durTime;
    private AfterImageTrail? _afterImage;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.HighJump;
        _afterImage = SceneObject.GetComponent<AfterImageTrail>();
    }

    public override void Init(PeopleFSMData peopleFsmData, SceneItem? sceneItem)
    {
        base.Init(peopleFsmData, null);
        if (_afterImage is not null) _afterImage.Target = peopleFsmData.GetSkinMesh();
    }

    public override void InitValue() => _durTime = DurTime;

    public float RemainingTime => _durTime;

    protected override void UpdateSkill()
    {
        if (RunDown(ref _durTime)) Release();
    }
}
