using Engine;

namespace Dusktag;

/// <summary>
/// The scene's level holder. Stand-in holding what the characters, skills and items call; the
/// level work fills in the loading.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? Instance { get; private set; }

    public LevelEntity? CurLevelEntity;
    /// <summary>Parents of pooled items, effects and skills while they are in use or parked.</summary>
    public Transform? ItemPool;
    public Transform? EffectPool;
    public Transform? SkillPool;
    /// <summary>The current match is a zombie match (the player plays a zombie).</summary>
    public bool IsZombieLevel;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }
}
