namespace Engine;

/// <summary>
/// What a run owns for drawing: the enabled cameras, renderers and lights (kept up to date by
/// their OnEnable/OnDisable, behind <see cref="RenderRegistry"/>), the ambient light, the
/// quality level and the shared meshes of the built-in shapes. The backend that draws is a system of its own.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    internal readonly List<Camera> Cameras = new();
    internal readonly List<Renderer> Renderers = new();
    internal readonly List<Light> Lights = new();
    internal readonly Mesh?[] PrimitiveMeshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length * Primitives.Tessellations];

    /// <summary>The running player's rendering state, made on first use.</summary>
    public static RenderingSystem Current => EnginePlayer.RequireCurrent().GetOrAddSystem<RenderingSystem>();

    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f, 1f);

    /// <summary>The run's quality level (see <see cref="QualitySettings"/>).</summary>
    internal int QualityLevel { get; set; } = QualitySettings.DefaultLevel;
}
