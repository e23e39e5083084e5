using System.Numerics;
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Lumo.Framework;

public static partial class GlobalTools
{
    /// <summary>The object's UI rectangle, or none.</summary>
    public static RectTransform? uiRect(this SceneObject obj) => obj.Transform as RectTransform;

    public static RectTransform? uiRect(this Transform transform) => transform as RectTransform;

    public static RectTransform? uiRect(this Component component) => component.Transform as RectTransform;

    /// <summary>
    /// A screen position as a local point of a UI rectangle of the given root kind: (-100000, -100000)
    /// behind the camera (negative depth), (0, 0) when the point misses the rectangle's plane or the
    /// kind is unknown. An empty reference means the root of that kind (world roots need one).
    /// </summary>
    public static Vector2 ScreenToUIPosition(Vector3 position, RectTransform? reference, UIType uIType)
    {
        if (position.Z < 0f) return new Vector2(-100000f, -100000f);
        Camera? camera;
        switch (uIType)
        {
            case UIType.World:
                camera = Main.m_Controller.MainCamera;
                break;
            case UIType.Camera:
                if (reference == null) reference = Main.m_UI.CameraUIRoot; // a destroyed rectangle counts as none
                camera = Main.m_UI.UICamera;
                break;
            case UIType.Overlay:
                if (reference == null) reference = Main.m_UI.OverlayUIRoot;
                camera = null;
                break;
            default:
                return Vector2.Zero;
        }
        if (reference == null) return Vector2.Zero;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(reference, new Vector2(position.X, position.Y), camera, out Vector2 local)
            ? local
            : Vector2.Zero;
    }

    /// <summary>Whether the current event system has the pointer over a UI object.</summary>
    public static bool IsPointerOverUI() => EventSystem.Current is { } eventSystem && eventSystem.IsPointerOverUI();

    /// <summary>Empties the text, then types it out to <paramref name="endValue"/> over <paramref name="duration"/> seconds, markup aware.</summary>
    public static TypingTween DoTextBeginsNull(this Text target, string endValue, float duration)
    {
        target.Value = string.Empty;
        return Tween.Typing(target, static (text, value) => text.Value = value, endValue, duration);
    }

    /// <summary>Cuts a text longer than <paramref name="length"/> characters to that length and appends <paramref name="replace"/>.</summary>
    public static void RestrictLength(this Text tex, int length, string replace)
    {
        if (tex.Value.Length > length) tex.Value = tex.Value[..length] + replace;
    }

    public static void ToRichSize(this Text tex, string subStr, int size) => tex.Value = StringToolkit.ToRichSize(tex.Value, subStr, size);

    public static void ToRichColor(this Text tex, string subStr, Color color) => tex.Value = StringToolkit.ToRichColor(tex.Value, subStr, color);

    public static void ToRichBold(this Text tex, string subStr) => tex.Value = StringToolkit.ToRichBold(tex.Value, subStr);

    public static void ToRichItalic(this Text tex, string subStr) => tex.Value = StringToolkit.ToRichItalic(tex.Value, subStr);

    /// <summary>Removes every complete tag from the control's text.</summary>
    public static void ClearRich(this Text tex) => tex.Value = ClearRich(tex.Value);

    /// <summary>The field's text as an integer in the invariant culture; 0 when it does not parse.</summary>
    public static int IntText(this InputField input) =>
        int.TryParse(input.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>The field's text as a float in the invariant culture; NaN when it does not parse.</summary>
    public static float FloatText(this InputField input) => StringToolkit.TryParseFloat(input.Text, out float value) ? value : float.NaN;

    /// <summary>Selects the first option whose text is <paramref name="value"/>; none such leaves the selection.</summary>
    public static void SetValue(this Dropdown dropdown, string value)
    {
        int index = dropdown.Options.FindIndex(option => option.Text == value);
        if (index >= 0) dropdown.Value = index;
    }
}
