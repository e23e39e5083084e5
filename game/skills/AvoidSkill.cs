/*
 * Moves the owner to the shelter item and holds the skill until its countdown ends. The base Init
 * starts the timer through InitValue before the owner is moved.
 */
namespace Dusktag;

/// <summary>Shelter: the owner waits inside the shelter box, out of reach, until the time is up.</summary>
public sealed class AvoidSkill : BaseSkill
{
    public float Config_Time = 3f;

    [NonSerialized] public float _durTime;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.Avoid;
    }

    public override void Init(PeopleFSMData peopleFsmData, SceneItem? sceneItem)
    {
        base.Init(peopleFsmData, sceneItem);
        if (sceneItem is not null) peopleFsmData.Trans.Position = sceneItem.Transform.Position;
    }

    public override void InitValue() => _durTime = Config_Time;

    public float RemainingTime => _durTime;

    protected override void UpdateSkill()
    {
        if (RunDown(ref _durTime)) Release();
    }

    public override void Release()
    {
        if (!IsRunning) return;
        // Comes before the base Release, which clears _sceneItem; the IsRunning check above keeps
        // a second call from breaking the shelter again.
        if (_sceneItem is AvoidSceneItem shelter) shelter.Broken();
        base.Release();
    }
}
