/*
 * Fills a RawInput with the current state each time Sample is called: keys through a fixed lookup
 * table, then mouse, typed text and touches. Raylib reports only where fingers are now, so the
 * device remembers positions between calls and derives each touch's movement and phase from them.
 * Sample therefore has to run once per input frame, since it also empties Raylib's queue of typed
 * characters.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads Raylib's keyboard, mouse, wheel and touch state. Raylib measures from the top-left in
/// window coordinates; the engine wants render pixels from the bottom-left, so y is flipped and
/// positions are scaled by the window's DPI factor.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    /// <summary>
    /// Indexed by the engine's KeyCode; codes without a Raylib counterpart stay KeyboardKey.Null
    /// and read as not pressed.
    /// </summary>
    private static readonly KeyboardKey[] s_keys = BuildKeyTable();
    private readonly StringBuilder _typed = new();
    /// <summary>
    /// Last position of each finger still down, by touch id, in engine pixels. It carries over from
    /// one Sample to the next.
    /// </summary>
    private readonly Dictionary<int, Vector2> _previousTouches = new();
    private readonly HashSet<int> _seenTouches = new();

    public void Sample(RawInput raw)
    {
        // Entry 0 is skipped, so raw.Keys[0] is left as it was.
        for (int i = 1; i < s_keys.Length; i++)
            raw.Keys[i] = s_keys[i] != KeyboardKey.Null && Raylib.IsKeyDown(s_keys[i]);

        raw.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        raw.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        raw.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        raw.PointerPosition = ToEngine(Raylib.GetMousePosition());
        raw.Wheel = Raylib.GetMouseWheelMoveV();

        _typed.Clear();
        // Each call takes one character off Raylib's queue and gives 0 when it is empty. Surrogate
        // values and those above 0x10FFFF are dropped because ConvertFromUtf32 throws on them; a
        // valid one such as 0x1F600 is appended as two chars.
        for (int codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
            if (codepoint is < 0xD800 or > 0xDFFF and <= 0x10FFFF) _typed.Append(char.ConvertFromUtf32(codepoint));
        raw.TypedText = _typed.Length == 0 ? string.Empty : _typed.ToString();

        SampleTouches(raw.Touches);
    }

    /// <summary>
    /// Rebuilds the list from the fingers now down, then adds one Ended touch for each finger that
    /// was down last time and is gone.
    /// </summary>
    private void SampleTouches(List<Touch> touches)
    {
        touches.Clear();
        _seenTouches.Clear();
        int count = Raylib.GetTouchPointCount();
        // GLFW has no touch input: a single "touch" under a held left button is Raylib mirroring the mouse.
        if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left) && Raylib.GetTouchPosition(0) == Raylib.GetMousePosition()) count = 0;
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            Vector2 position = ToEngine(Raylib.GetTouchPosition(i));
            _seenTouches.Add(id);
            // Has to be read before the new position is stored below. An unknown id is a new
            // finger: it begins with zero movement.
            bool known = _previousTouches.TryGetValue(id, out Vector2 previous);
            Vector2 delta = known ? position - previous : Vector2.Zero;
            TouchPhase phase = !known ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch { FingerId = id, Position = position, DeltaPosition = delta, Phase = phase });
            _previousTouches[id] = position;
        }
        // Every id seen was just stored in _previousTouches, so that holds at least the seen ones;
        // equal counts mean that no finger was lifted.
        if (_previousTouches.Count == _seenTouches.Count) return;
        // A lifted finger has no current position, so it ends at its last known one, with no
        // movement.
        foreach ((int id, Vector2 position) in _previousTouches)
            if (!_seenTouches.Contains(id)) touches.Add(new Touch { FingerId = id, Position = position, Phase = TouchPhase.Ended });
        // Forgetting ended fingers makes Ended appear once, and lets a reused id begin afresh.
        // Walking touches avoids changing the dictionary while it is enumerated.
        foreach (Touch touch in touches)
            if (touch.Phase == TouchPhase.Ended) _previousTouches.Remove(touch.FingerId);
    }

    /// <summary>
    /// With scale 2 and a render height of 1600, window point (100, 50) becomes (200, 1600 - 100) =
    /// (200, 1500).
    /// </summary>
    private static Vector2 ToEngine(Vector2 windowPoint)
    {
        Vector2 scale = DesktopWindow.PixelScale;
        return new Vector2(windowPoint.X * scale.X, Raylib.GetRenderHeight() - windowPoint.Y * scale.Y);
    }

    private static KeyboardKey[] BuildKeyTable()
    {
        // A new array holds zeros, which is KeyboardKey.Null, so only the mapped codes need
        // setting.
        var keys = new KeyboardKey[(int)KeyCode.Count];
        void Map(KeyCode code, KeyboardKey key) => keys[(int)code] = key;
        Map(KeyCode.Backspace, KeyboardKey.Backspace);
        Map(KeyCode.Tab, KeyboardKey.Tab);
        Map(KeyCode.Return, KeyboardKey.Enter);
        Map(KeyCode.Escape, KeyboardKey.Escape);
        Map(KeyCode.Space, KeyboardKey.Space);
        Map(KeyCode.Delete, KeyboardKey.Delete);
        Map(KeyCode.Insert, KeyboardKey.Insert);
        Map(KeyCode.Home, KeyboardKey.Home);
        Map(KeyCode.End, KeyboardKey.End);
        Map(KeyCode.PageUp, KeyboardKey.PageUp);
        Map(KeyCode.PageDown, KeyboardKey.PageDown);
        Map(KeyCode.UpArrow, KeyboardKey.Up);
        Map(KeyCode.DownArrow, KeyboardKey.Down);
        Map(KeyCode.LeftArrow, KeyboardKey.Left);
        Map(KeyCode.RightArrow, KeyboardKey.Right);
        // These loops rely on digits, letters and function keys being consecutive and in the same
        // order in both enums; Alpha0 + 3 pairs with Zero + 3.
        for (int i = 0; i < 10; i++)
        {
            Map(KeyCode.Alpha0 + i, KeyboardKey.Zero + i);
            Map(KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i);
        }
        for (int i = 0; i < 26; i++) Map(KeyCode.A + i, KeyboardKey.A + i);
        for (int i = 0; i < 12; i++) Map(KeyCode.F1 + i, KeyboardKey.F1 + i);
        Map(KeyCode.LeftShift, KeyboardKey.LeftShift);
        Map(KeyCode.RightShift, KeyboardKey.RightShift);
        Map(KeyCode.LeftControl, KeyboardKey.LeftControl);
        Map(KeyCode.RightControl, KeyboardKey.RightControl);
        Map(KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Map(KeyCode.RightAlt, KeyboardKey.RightAlt);
        // Raylib's Super is the Command key on a Mac and the Windows key on a PC.
        Map(KeyCode.LeftCommand, KeyboardKey.LeftSuper);
        Map(KeyCode.RightCommand, KeyboardKey.RightSuper);
        Map(KeyCode.KeypadPeriod, KeyboardKey.KpDecimal);
        Map(KeyCode.KeypadDivide, KeyboardKey.KpDivide);
        Map(KeyCode.KeypadMultiply, KeyboardKey.KpMultiply);
        Map(KeyCode.KeypadMinus, KeyboardKey.KpSubtract);
        Map(KeyCode.KeypadPlus, KeyboardKey.KpAdd);
        Map(KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Map(KeyCode.Minus, KeyboardKey.Minus);
        Map(KeyCode.Equals, KeyboardKey.Equal);
        Map(KeyCode.LeftBracket, KeyboardKey.LeftBracket);
        Map(KeyCode.RightBracket, KeyboardKey.RightBracket);
        Map(KeyCode.Backslash, KeyboardKey.Backslash);
        Map(KeyCode.Semicolon, KeyboardKey.Semicolon);
        Map(KeyCode.Quote, KeyboardKey.Apostrophe);
        Map(KeyCode.Comma, KeyboardKey.Comma);
        Map(KeyCode.Period, KeyboardKey.Period);
        Map(KeyCode.Slash, KeyboardKey.Slash);
        Map(KeyCode.BackQuote, KeyboardKey.Grave);
        Map(KeyCode.CapsLock, KeyboardKey.CapsLock);
        Map(KeyCode.Pause, KeyboardKey.Pause);
        Map(KeyCode.Print, KeyboardKey.PrintScreen);
        Map(KeyCode.Menu, KeyboardKey.KeyboardMenu);
        return keys;
    }
}
