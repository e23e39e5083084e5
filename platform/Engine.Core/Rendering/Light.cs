namespace Engine;

public enum LightType
{
    Directional,
    Point,
    Spot,
}

public enum LightShadows
{
    None,
    Hard,
    Soft,
}

/// <summary>
/// A light. The backend lights with the brightest enabled directional light (with its shadow),
/// the ambient colour and, per draw, the nearest few point and spot lights that reach it.
/// </summary>
public sealed class Light : Behaviour
{
    [field: Stored] public LightType Type { get; set; } = LightType.Directional;
    [field: Stored] public Color Color { get; set; } = Color.White;
    [field: Stored] public float Intensity { get; set; } = 1f;
    [field: Stored] public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    [field: Stored] public float SpotAngle { get; set; } = 30f;

    [field: Stored] public LightShadows Shadows { get; set; } = LightShadows.None;
    /// <summary>How dark the shadow is: 0 none, 1 only the ambient light is left.</summary>
    [field: Stored] public float ShadowStrength { get; set; } = 1f;

    /// <summary>How far a surface's shadow test is moved towards the light, in world units, against self-shadowing.</summary>
    [field: Stored] public float ShadowBias { get; set; } = 0.05f;

    [field: Stored] public int CullingMask { get; set; } = -1;

    /// <summary>The scene's ambient light, added to every lit surface.</summary>
    public static Color AmbientColor
    {
        get => RenderingSystem.Current.AmbientColor;
        set => RenderingSystem.Current.AmbientColor = value;
    }

    /// <summary>The directional light the backend shades with: the brightest enabled one, or null.</summary>
    public static Light? MainDirectional
    {
        get
        {
            Light? best = null;
            // Indexed, like the main camera: read every drawn frame.
            IReadOnlyList<Light> lights = RenderRegistry.Lights;
            for (int i = 0; i < lights.Count; i++)
                if (lights[i] is { Type: LightType.Directional } light && (best is null || light.Intensity > best.Intensity)) best = light;
            return best;
        }
    }

    protected internal override void OnEnable() => RenderRegistry.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Remove(this);
}
