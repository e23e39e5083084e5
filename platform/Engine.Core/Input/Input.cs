using System.Numerics;

namespace Engine;

/// <summary>The running player's input for this frame. Screen positions are pixels from the bottom left.</summary>
public static class Input
{
    private static InputState State => EnginePlayer.RequireCurrent().InputState;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static Vector3 MousePosition => new(State.Raw.PointerPosition, 0f);
    public static Vector2 PointerPosition => State.Raw.PointerPosition;
    public static Vector2 MouseScrollDelta => State.Raw.Wheel;
    public static string InputString => State.Raw.TypedText;
    public static bool AnyKey => State.AnyKey;
    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>A smoothed named axis ("Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel" and any defined).</summary>
    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);

    public static int TouchCount => State.Raw.Touches.Count;
    public static Touch GetTouch(int index) => State.Raw.Touches[index];

    public static void ResetInputAxes() => State.ResetAxes();
}
