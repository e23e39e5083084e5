using Engine;

namespace Dusktag;

/// <summary>
/// The scene's level holder. Stand-in holding what the characters call; the level work fills in
/// the loading, the pools and the zombie-match flag.
/// </summary>
public sealed class LevelManager : Behaviour
{
    private static readonly RunLocal<LevelManager?> s_instance = new();

    /// <summary>The one of this run; none once destroyed.</summary>
    public static LevelManager? Instance => s_instance.Value is { IsAlive: true } instance ? instance : null;

    public LevelEntity? CurLevelEntity;

    protected override void Awake()
    {
        base.Awake();
        s_instance.Value = this;
    }
}
