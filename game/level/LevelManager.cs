using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>The scene's holder of the loaded level, the pool parents and the zombie-match flag.</summary>
public sealed class LevelManager : Behaviour
{
    private static readonly RunLocal<LevelManager?> s_instance = new();

    /// <summary>The level manager that woke last, while it lives.</summary>
    public static LevelManager? Instance => s_instance.Value is { IsAlive: true } manager ? manager : null;

    /// <summary>The loaded level; none before the first load.</summary>
    public LevelEntity? CurLevelEntity;

    /// <summary>Parents of pooled items, effects and skills while they are in use or parked.</summary>
    public Transform? ItemPool;
    public Transform? EffectPool;
    public Transform? SkillPool;

    /// <summary>The current match is a zombie match: the player plays a zombie.</summary>
    public bool IsZombieLevel;

    protected override void Awake() => s_instance.Value = this;

    /// <summary>
    /// The configuration of the player's level number. Past the last configuration they are used
    /// again in turn, each time with an angle drawn from <see cref="GameDataSet.LevelScene_Angles"/>.
    /// </summary>
    public static LevelInfoConfig GetCurLevelInfoConfig()
    {
        LevelInfoConfig[] configs = DataModule.LevelInfoDataSet.LevelInfoConfigs;
        int level = DataModule.PlayerData.Level;
        if (configs.Length == 0)
            throw new InvalidOperationException($"Level {level} cannot load: the Level data set holds no level configuration.");
        if (level < configs.Length) return configs[Math.Max(level, 0)];
        LevelInfoConfig config = configs[level % configs.Length];
        int[] angles = DataModule.GameData.LevelScene_Angles;
        if (angles.Length > 0) config.Angle = angles[EngineRandom.Range(0, angles.Length)];
        return config;
    }
}
