/*
 * Draws the debugger panels for cameras, lights, mesh and skinned mesh renderers, particle systems
 * and world texts. OnEnable casts Target and, for the mesh holder, also prepares text that later
 * passes reuse; OnDebuggerGUI then draws the rows and assigns a property only when its row came
 * back changed. The two renderer panels share RendererRows.Draw for their enabled and shadow
 * settings. The particle panel also issues playback commands straight from its buttons.
 */
using System.Globalization;
using Engine;
using Engine.UI.Immediate;

namespace Lumo.Framework;

[CustomDebugger(typeof(Camera))]
public sealed class DebuggerCamera : DebuggerComponentBase
{
    private Camera _target = null!;

    public override void OnEnable() => _target = (Camera)Target!;

    public override void OnDebuggerGUI()
    {
        EnabledToggle(_target);
        GuiLayout.Label("Clear Flags: ");
        GuiLayout.BeginHorizontal();
        // Drawn from the current flags and compared after the row is closed, so an unchanged
        // choice does not reach the setter.
        CameraClearFlags flags = EnumField(_target.ClearFlags);
        GuiLayout.EndHorizontal();
        if (flags != _target.ClearFlags) _target.ClearFlags = flags;

        float fov = FloatRow("Field Of View: ", _target.FieldOfView);
        if (fov != _target.FieldOfView) _target.FieldOfView = fov;
        // A second editor for the same property, bounded by 1 and 179. It reads the field of view
        // again after the row above has written it, so a value typed there, say 90, reaches the
        // slider in the same pass.
        if (SliderRow(_target.FieldOfView, 1f, 179f, out float slid)) _target.FieldOfView = slid;
        float depth = FloatRow("Depth: ", _target.Depth);
        if (depth != _target.Depth) _target.Depth = depth;
    }
}

[CustomDebugger(typeof(Light))]
public sealed class DebuggerLight : DebuggerComponentBase
{
    private Light _target = null!;

    public override void OnEnable() => _target = (Light)Target!;

    public override void OnDebuggerGUI()
    {
        EnabledToggle(_target);
        // Shown as a label only, so the kind of light cannot be changed from this panel.
        GuiLayout.Label("Type: " + _target.Type);
        float intensity = FloatRow("Intensity: ", _target.Intensity);
        if (intensity != _target.Intensity) _target.Intensity = intensity;
        float range = FloatRow("Range: ", _target.Range);
        if (range != _target.Range) _target.Range = range;
        float angle = FloatRow("Spot Angle: ", _target.SpotAngle);
        if (angle != _target.SpotAngle) _target.SpotAngle = angle;
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Shadow: ");
        // EnumField takes its type from the argument and returns the same enum, so the result can
        // be compared and assigned without a cast.
        LightShadows shadows = EnumField(_target.Shadows);
        GuiLayout.EndHorizontal();
        if (shadows != _target.Shadows) _target.Shadows = shadows;
    }
}

[CustomDebugger(typeof(MeshRenderer))]
public sealed class DebuggerMeshRenderer : DebuggerComponentBase
{
    private MeshRenderer _target = null!;

    public override void OnEnable() => _target = (MeshRenderer)Target!;

    public override void OnDebuggerGUI() => RendererRows.Draw(_target);
}

/// <summary>
/// The mesh a renderer holds: its name and vertex count. The engine's mesh renderer holds its
/// mesh itself and the renderer's own inspector is the one mapped to it, so this one is given
/// the renderer as its target by whoever draws it.
/// </summary>
public sealed class DebuggerMeshHolder : DebuggerComponentBase
{
    private MeshRenderer _target = null!;
    /// <summary>
    /// Text prepared by OnEnable, so the number is not formatted at every pass. It shows the count
    /// as it was when OnEnable last ran.
    /// </summary>
    private string _vertexCount = "0";

    public override void OnEnable()
    {
        _target = (MeshRenderer)Target!;
        // The pattern both tests for null and names the mesh, so a renderer without a mesh gives
        // "0" and no exception.
        _vertexCount = _target.Mesh is { } mesh ? mesh.VertexCount.ToString(CultureInfo.InvariantCulture) : "0";
    }

    public override void OnDebuggerGUI()
    {
        // The name, unlike the count, is read at each pass, and "None" stands in while there is no
        // mesh.
        LabelRow("Mesh: ", _target.Mesh is { } mesh ? mesh.Name : "None");
        LabelRow("Vertex Count: ", _vertexCount);
    }
}

[CustomDebugger(typeof(SkinnedMeshRenderer))]
public sealed class DebuggerSkinnedMesh : DebuggerComponentBase
{
    private SkinnedMeshRenderer _target = null!;

    public override void OnEnable() => _target = (SkinnedMeshRenderer)Target!;

    public override void OnDebuggerGUI()
    {
        // Shared rows first, then the one row that only a skinned mesh has.
        RendererRows.Draw(_target);
        LabelRow("Bones: ", _target.Bones.Length.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>The shadow rows that the mesh and the skinned mesh renderer share.</summary>
internal static class RendererRows
{
    /// <summary>
    /// Accepts the common base type Renderer, so a setting added here appears in both the mesh and
    /// the skinned mesh panel.
    /// </summary>
    public static void Draw(Renderer target)
    {
        DebuggerComponentBase.EnabledToggle(target);
        if (DebuggerComponentBase.Toggle("Receive Shadows", target.ReceiveShadows, out bool receive)) target.ReceiveShadows = receive;
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Cast Shadows: ");
        GuiLayout.EndHorizontal();
        GuiLayout.BeginHorizontal();
        ShadowCastingMode mode = DebuggerComponentBase.EnumField(target.ShadowCasting);
        GuiLayout.EndHorizontal();
        if (mode != target.ShadowCasting) target.ShadowCasting = mode;
    }
}

[CustomDebugger(typeof(ParticleSystem))]
public sealed class DebuggerParticleSystem : DebuggerComponentBase
{
    private ParticleSystem _target = null!;
    // The engine keeps the main settings on the system itself.
    private ParticleSystem _mainModule = null!;

    public override void OnEnable()
    {
        _target = (ParticleSystem)Target!;
        // Both fields refer to the same object, so a change made through one is seen through the
        // other.
        _mainModule = _target;
    }

    public override void OnDebuggerGUI()
    {
        GuiLayout.BeginHorizontal();
        // Exactly one of Pause and Play is drawn, depending on the state, so the row holds three
        // buttons either way. After a click, the other caption appears once IsPlaying has changed
        // and the panel is drawn again.
        if (_target.IsPlaying)
        {
            if (GuiLayout.Button("Pause")) _target.Pause();
        }
        else if (GuiLayout.Button("Play")) _target.Play();
        if (GuiLayout.Button("Restart"))
        {
            // Stop has to come before Play; in the reverse order the system would be left stopped.
            _target.Stop();
            _target.Play();
        }
        if (GuiLayout.Button("Stop")) _target.Stop();
        GuiLayout.EndHorizontal();
        LabelRow("Particles: ", _target.ParticleCount.ToString(CultureInfo.InvariantCulture));
        GuiLayout.BeginHorizontal();
        if (Toggle("Loop", _mainModule.Loop, out bool loop)) _mainModule.Loop = loop;
        GuiLayout.EndHorizontal();
    }
}

[CustomDebugger(typeof(WorldText))]
public sealed class DebuggerWorldText : DebuggerComponentBase
{
    private WorldText _target = null!;

    public override void OnEnable() => _target = (WorldText)Target!;

    public override void OnDebuggerGUI()
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Text: ");
        string text = GuiLayout.TextArea(_target.Text);
        GuiLayout.EndHorizontal();
        // Strings compare by content, so a text area that returns a new string with the same
        // characters causes no write.
        if (text != _target.Text) _target.Text = text;
        float offset = FloatRow("Offset Z: ", _target.OffsetZ);
        if (offset != _target.OffsetZ) _target.OffsetZ = offset;
        float size = FloatRow("Character Size: ", _target.CharacterSize);
        if (size != _target.CharacterSize) _target.CharacterSize = size;
        float spacing = FloatRow("Line Spacing: ", _target.LineSpacing);
        if (spacing != _target.LineSpacing) _target.LineSpacing = spacing;
        float tab = FloatRow("Tab Size: ", _target.TabSize);
        if (tab != _target.TabSize) _target.TabSize = tab;
        // The font size goes through IntRow and stays a whole number, while the measures above are
        // edited as floats.
        int fontSize = IntRow("Font Size: ", _target.FontSize);
        if (fontSize != _target.FontSize) _target.FontSize = fontSize;
    }
}
