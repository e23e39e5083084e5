using Engine;

namespace Dusktag;

/// <summary>
/// The scene's level holder. Stand-in holding what the characters call; the level work fills in
/// the loading, the pools and the zombie-match flag.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? Instance { get; private set; }

    public LevelEntity? CurLevelEntity;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }
}
