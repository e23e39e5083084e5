using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

internal sealed partial class GuiContext
{
    private bool _pressUsed;
    private bool _activeSeen;
    private bool _focusSeen;
    private bool _focusPressed;

    /// <summary>The pointer in GUI coordinates (pixels from the top-left).</summary>
    public Vector2 Pointer { get; private set; }
    public bool MouseDown { get; private set; }
    public bool MouseHeld { get; private set; }
    public bool MouseUp { get; private set; }
    public Vector2 Wheel { get; private set; }
    public string Typed { get; private set; } = string.Empty;

    /// <summary>The control being pressed or dragged, 0 for none.</summary>
    public int ActiveId { get; private set; }

    /// <summary>Where the press started relative to what is dragged (window position, thumb, content).</summary>
    public Vector2 Grab;

    /// <summary>The control that receives typing, 0 for none.</summary>
    public int FocusId { get; private set; }

    /// <summary>The scroll view that takes this frame's wheel, found with last frame's rectangles.</summary>
    private int _wheelTarget;

    private void SampleInput()
    {
        InputState input = _player.InputState;
        Vector2 p = input.Raw.PointerPosition;
        Pointer = new Vector2(p.X, _player.ScreenHeight - p.Y);
        MouseDown = input.GetMouseButtonDown(0);
        MouseHeld = input.GetMouseButton(0);
        MouseUp = input.GetMouseButtonUp(0);
        Wheel = input.Raw.Wheel;
        Typed = input.Raw.TypedText;
        _pressUsed = _activeSeen = _focusSeen = _focusPressed = false;
        _wheelTarget = FindWheelTarget();
    }

    private void EndInputFrame()
    {
        if (ActiveId != 0 && (!_activeSeen || !MouseHeld)) ActiveId = 0;
        if (FocusId != 0 && (!_focusSeen || (MouseDown && !_focusPressed))) FocusId = 0;
    }

    public bool KeyDown(KeyCode key) => _player.InputState.GetKeyDown(key);

    private const double RepeatDelay = 0.5, RepeatInterval = 1.0 / 30.0;
    private KeyCode _repeatKey;
    private double _repeatAt;

    /// <summary>Pressed this frame, or held long enough to repeat (editing keys).</summary>
    public bool KeyTyped(KeyCode key)
    {
        double now = _player.FrameTime.UnscaledTime;
        if (KeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (_repeatKey != key || !Key(key) || now < _repeatAt) return false;
        _repeatAt = Math.Max(_repeatAt + RepeatInterval, now - RepeatInterval);
        return true;
    }
    public bool Key(KeyCode key) => _player.InputState.GetKey(key);
    public bool Shift => Key(KeyCode.LeftShift) || Key(KeyCode.RightShift);
    public bool Control => Key(KeyCode.LeftControl) || Key(KeyCode.RightControl) || Key(KeyCode.LeftCommand) || Key(KeyCode.RightCommand);

    /// <summary>True when input may reach controls: the drawing pass and <see cref="Enabled"/>.</summary>
    public bool Interactive => Pass == GuiPass.Draw && Enabled;

    /// <summary>The pointer is over <paramref name="screen"/>, inside the clipping area and not under a window in front.</summary>
    public bool IsUnderPointer(Rect screen) =>
        Pass == GuiPass.Draw && screen.Contains(Pointer) && _space.Clip.Contains(Pointer) && !_windows.BlockedAbove(_space.Layer, Pointer);

    /// <summary>Hovered: under the pointer, enabled, and nothing else is being pressed.</summary>
    public bool IsHovered(int id, Rect screen) => Interactive && (ActiveId == 0 || ActiveId == id) && IsUnderPointer(screen);

    /// <summary>Starts pressing <paramref name="id"/> when the button went down over it this frame.</summary>
    public bool TryPress(int id, Rect screen)
    {
        if (!Interactive || !MouseDown || _pressUsed || ActiveId != 0 || !IsUnderPointer(screen)) return false;
        _pressUsed = true;
        ActiveId = id;
        _activeSeen = true;
        return true;
    }

    /// <summary>True while <paramref name="id"/> is pressed; a control that turned disabled lets go.</summary>
    public bool IsActive(int id)
    {
        if (ActiveId != id || Pass != GuiPass.Draw) return false;
        if (!Enabled) { ActiveId = 0; return false; }
        _activeSeen = true;
        return true;
    }

    public void ReleaseActive() => ActiveId = 0;

    /// <summary>A press on nothing else this frame (for dragging a scroll view's content).</summary>
    public bool PressUnused => !_pressUsed;

    public bool HasFocus(int id)
    {
        if (FocusId != id || Pass != GuiPass.Draw) return false;
        if (!Enabled) { FocusId = 0; return false; }
        _focusSeen = true;
        return true;
    }

    public void Focus(int id)
    {
        FocusId = id;
        _focusSeen = true;
        _focusPressed = true;
    }

    public void DropFocus() => FocusId = 0;

    /// <summary>The wheel's movement when <paramref name="scrollId"/> is the scroll view under the pointer; taken once.</summary>
    public Vector2 TakeWheel(int scrollId)
    {
        if (Pass != GuiPass.Draw || scrollId != _wheelTarget || Wheel == Vector2.Zero) return Vector2.Zero;
        _wheelTarget = 0;
        return Wheel;
    }

    private int FindWheelTarget()
    {
        if (Wheel == Vector2.Zero) return 0;
        IReadOnlyList<GuiControlRecord> controls = _completed.Controls;
        int best = 0, bestRank = -1;
        for (int i = 0; i < controls.Count; i++)
        {
            GuiControlRecord c = controls[i];
            // A scroll view records IsOn when it has something to scroll; later records are inner views.
            if (c.Kind != GuiControlKind.ScrollView || !c.IsOn || !c.Enabled) continue;
            if (!c.Rect.Contains(Pointer) || !c.Clip.Contains(Pointer)) continue;
            int rank = _windows.RankOf(c.Layer);
            if (rank >= bestRank) { bestRank = rank; best = c.Id; }
        }
        return best != 0 && _windows.BlockedAboveRank(bestRank, Pointer) ? 0 : best;
    }
}
