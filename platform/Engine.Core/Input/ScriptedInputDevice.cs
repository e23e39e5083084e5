/*
 * Collects scripted key, mouse, touch and text calls between frames and hands them over when
 * Sample copies them into the raw input. Sample also uses up taps, wheel movement and text, while
 * held keys, buttons, the pointer position and touches carry over to later frames.
 */
using System.Numerics;

namespace Engine;

/// <summary>Input for tests and scripts: held keys and buttons stay held until released; wheel and text last one frame.</summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _tapped = new();
    private readonly bool[] _buttons = new bool[3];
    private Vector2 _wheel;
    private string _typed = string.Empty;
    private readonly List<Touch> _touches = new();

    public Vector2 PointerPosition { get; set; }

    public void Press(KeyCode key) => _held.Add(key);
    public void Release(KeyCode key) => _held.Remove(key);

    /// <summary>Held for exactly one frame.</summary>
    public void Tap(KeyCode key) => _tapped.Add(key);

    public void PressMouse(int button) => _buttons[button] = true;
    public void ReleaseMouse(int button) => _buttons[button] = false;
    /// <summary>
    /// Adds up, so several calls before one sample arrive as a single total movement.
    /// </summary>
    public void Scroll(Vector2 notches) => _wheel += notches;
    public void Type(string text) => _typed += text;

    public void SetTouches(params Touch[] touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    /// <summary>
    /// Pending taps, wheel movement, text and the touches are left in place.
    /// </summary>
    public void ReleaseAll()
    {
        _held.Clear();
        Array.Clear(_buttons);
    }

    public void Sample(RawInput raw)
    {
        // The raw array still holds the previous frame, so without this clear released keys would
        // stay down.
        Array.Clear(raw.Keys);
        foreach (KeyCode key in _held) raw.Keys[(int)key] = true;
        foreach (KeyCode key in _tapped) raw.Keys[(int)key] = true;
        _tapped.Clear();
        Array.Copy(_buttons, raw.MouseButtons, 3);
        raw.PointerPosition = PointerPosition;
        raw.Wheel = _wheel;
        _wheel = Vector2.Zero;
        raw.TypedText = _typed;
        _typed = string.Empty;
        raw.Touches.Clear();
        raw.Touches.AddRange(_touches);
    }
}
