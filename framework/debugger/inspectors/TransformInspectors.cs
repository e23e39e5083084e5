/*
 * Draws the debugger panels for plain transforms and UI rectangles, with position, rotation and
 * scale rows shared through TransformRows.Draw. OnEnable must have stored the cast Target before
 * OnDebuggerGUI draws it. Edits are written back only when a row's result differs from the value
 * it was drawn from. The plain transform also gets buttons that nudge it along its own axes, while
 * the rectangle gets rows for anchored position and size.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Immediate;

namespace Lumo.Framework;

[CustomDebugger(typeof(Transform))]
public sealed class DebuggerTransform : DebuggerComponentBase
{
    private Transform _target = null!;
    /// <summary>
    /// Taken in OnEnable together with its label text, so drawing formats nothing; the rectangle
    /// panel below builds its count at every pass instead.
    /// </summary>
    private int _childCount;
    private string _childCountText = string.Empty;

    public override void OnEnable()
    {
        _target = (Transform)Target!;
        _childCount = _target.ChildCount;
        _childCountText = "ChildCount: " + _childCount.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnDebuggerGUI()
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(_childCountText);
        GuiLayout.EndHorizontal();
        TransformRows.Draw(_target);
        TransformRows.MoveButtons(_target);
    }
}

[CustomDebugger(typeof(RectTransform))]
public sealed class DebuggerUIRect : DebuggerComponentBase
{
    private RectTransform _target = null!;

    public override void OnEnable() => _target = (RectTransform)Target!;

    public override void OnDebuggerGUI()
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("ChildCount: " + _target.ChildCount.ToString(CultureInfo.InvariantCulture));
        GuiLayout.EndHorizontal();
        TransformRows.Draw(_target);
        // Read after the shared rows, so it reflects a position edited in this pass. The local
        // ensures the comparison uses the same value the row was drawn from.
        Vector3 anchored = _target.AnchoredPosition3D;
        Vector3 newAnchored = Vector3Row("AnchoredPosition:", anchored);
        if (newAnchored != anchored) _target.AnchoredPosition3D = newAnchored;

        Vector2 size = _target.SizeDelta;
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("SizeDelta:", GuiLayout.Width(60));
        // The field's result is held as a Vector3 although a size has two parts, so only X and Y
        // are compared and copied. Changing X from 100 to 120 on a size of (100, 50) assigns (120,
        // 50).
        Vector3 newSize = Vector2Field(size);
        GuiLayout.EndHorizontal();
        if (newSize.X != size.X || newSize.Y != size.Y) _target.SizeDelta = new Vector2(newSize.X, newSize.Y);
    }
}

/// <summary>The rows that a plain and a UI rectangle transform share.</summary>
internal static class TransformRows
{
    /// <summary>
    /// Distance moved for each pass in which a button reports true, not per second: ten such passes
    /// add up to about 1 unit, so the speed follows the rate of passes.
    /// </summary>
    private const float Step = 0.1f;

    public static void Draw(Transform target)
    {
        Vector3 position = target.Position;
        Vector3 newPosition = DebuggerComponentBase.Vector3Row("Position:", position);
        if (newPosition != position) target.Position = newPosition;

        // Written back only when edited: a round trip through Euler angles at every pass would drift.
        Vector3 euler = target.EulerAngles;
        Vector3 newEuler = DebuggerComponentBase.Vector3Row("Rotation:", euler);
        if (newEuler != euler) target.EulerAngles = newEuler;

        Vector3 scale = target.LocalScale;
        Vector3 newScale = DebuggerComponentBase.Vector3Row("Scale:", scale);
        if (newScale != scale) target.LocalScale = newScale;
    }

    public static void MoveButtons(Transform target)
    {
        GuiLayout.BeginHorizontal();
        // Space.Self moves along the transform's own axes, so on a rotated object "x-" does not
        // follow the world's X axis.
        if (GuiLayout.RepeatButton("x-")) target.Translate(new Vector3(-Step, 0f, 0f), Space.Self);
        if (GuiLayout.RepeatButton("x+")) target.Translate(new Vector3(Step, 0f, 0f), Space.Self);
        if (GuiLayout.RepeatButton("y-")) target.Translate(new Vector3(0f, -Step, 0f), Space.Self);
        if (GuiLayout.RepeatButton("y+")) target.Translate(new Vector3(0f, Step, 0f), Space.Self);
        if (GuiLayout.RepeatButton("z-")) target.Translate(new Vector3(0f, 0f, -Step), Space.Self);
        if (GuiLayout.RepeatButton("z+")) target.Translate(new Vector3(0f, 0f, Step), Space.Self);
        GuiLayout.EndHorizontal();
    }
}
