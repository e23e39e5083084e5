namespace Engine;

/// <summary>What one quality level asks of the renderer.</summary>
/// <param name="Name">The level's name, as a settings page shows it.</param>
/// <param name="Shadows">Whether the sun casts its shadow at all.</param>
/// <param name="ShadowResolution">Texels along each side of the sun's shadow map.</param>
/// <param name="SoftShadowTaps">Filtered lookups a soft shadow is made of (1 gives a hard-looking edge, 4 a soft one).</param>
/// <param name="Multisampling">Smooth edges, where the window has a multisampled framebuffer.</param>
/// <param name="PixelLightCount">Point and spot lights one draw is lit by at most.</param>
public sealed record QualityLevel(string Name, bool Shadows, int ShadowResolution, int SoftShadowTaps, bool Multisampling, int PixelLightCount);

/// <summary>
/// The engine's quality levels, lowest first, and the one the running player draws at. The level
/// belongs to the run: a new player starts at <see cref="DefaultLevel"/> (the desktop player may
/// pick another for its GL context).
/// </summary>
public static class QualitySettings
{
    private static readonly QualityLevel[] s_levels =
    [
        new("Very Low", Shadows: false, ShadowResolution: 512, SoftShadowTaps: 1, Multisampling: false, PixelLightCount: 0),
        new("Low", Shadows: false, ShadowResolution: 512, SoftShadowTaps: 1, Multisampling: false, PixelLightCount: 1),
        new("Medium", Shadows: true, ShadowResolution: 512, SoftShadowTaps: 1, Multisampling: false, PixelLightCount: 2),
        new("High", Shadows: true, ShadowResolution: 1024, SoftShadowTaps: 4, Multisampling: false, PixelLightCount: 4),
        new("Very High", Shadows: true, ShadowResolution: 2048, SoftShadowTaps: 4, Multisampling: true, PixelLightCount: 4),
        new("Ultra", Shadows: true, ShadowResolution: 4096, SoftShadowTaps: 4, Multisampling: true, PixelLightCount: 4),
    ];

    private static readonly string[] s_names = Array.ConvertAll(s_levels, l => l.Name);

    /// <summary>The level a run starts at: "High".</summary>
    public const int DefaultLevel = 3;

    public static IReadOnlyList<QualityLevel> Levels => s_levels;

    /// <summary>The levels' names, lowest first.</summary>
    public static IReadOnlyList<string> Names => s_names;

    /// <summary>The current level's index; a value outside the levels is logged and clamped.</summary>
    public static int Level
    {
        get => RenderingSystem.Current.QualityLevel;
        set
        {
            int clamped = Math.Clamp(value, 0, s_levels.Length - 1);
            if (clamped != value) EngineLog.Warning($"Quality level {value} does not exist; using {clamped} ({s_names[clamped]}).");
            RenderingSystem.Current.QualityLevel = clamped;
        }
    }

    /// <summary>The current level's settings.</summary>
    public static QualityLevel Current => s_levels[Level];

    /// <summary>One level up; at the highest level nothing changes.</summary>
    public static void IncreaseLevel()
    {
        if (Level < s_levels.Length - 1) Level++;
    }

    /// <summary>One level down; at the lowest level nothing changes.</summary>
    public static void DecreaseLevel()
    {
        if (Level > 0) Level--;
    }

    /// <summary>The index of the level named <paramref name="name"/>, or -1.</summary>
    public static int IndexOf(string name) => Array.IndexOf(s_names, name);
}
