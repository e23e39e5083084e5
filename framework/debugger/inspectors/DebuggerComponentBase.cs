using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI.Immediate;

namespace Lumo.Framework;

/// <summary>
/// The base of the debugger's component inspectors. The scene model binds one to the selected
/// component (<see cref="Target"/>, then <see cref="OnEnable"/>) and calls <see cref="OnDebuggerGUI"/>
/// at every GUI pass. The field editors hand back the old value unless the user changed the text,
/// so an inspector writes a value back only when it differs.
/// </summary>
public abstract class DebuggerComponentBase : IReference
{
    public Component? Target;

    /// <summary>Binds the typed target and reads what stays fixed while the inspector lives.</summary>
    public abstract void OnEnable();

    /// <summary>Draws the fields and writes back what the user changed.</summary>
    public abstract void OnDebuggerGUI();

    public virtual void Reset() => Target = null;

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    // NaN and the infinities parse as floats, but no field of a component wants them.
    private static bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    protected internal static float FloatField(float value, params ReadOnlySpan<GuiLayoutOption> options)
    {
        string shown = Text(value);
        string text = GuiLayout.TextField(shown, options);
        return text != shown && TryParse(text, out float parsed) ? parsed : value;
    }

    protected internal static int IntField(int value, params ReadOnlySpan<GuiLayoutOption> options)
    {
        string shown = value.ToString(CultureInfo.InvariantCulture);
        string text = GuiLayout.TextField(shown, options);
        return text != shown && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : value;
    }

    protected internal static T EnumField<T>(T value, params ReadOnlySpan<GuiLayoutOption> options) where T : struct, Enum
    {
        T[] values = EnumValues<T>.Values;
        int current = Array.IndexOf(values, value);
        int selected = EnumToggles(EnumValues<T>.Names, current, options);
        return selected == current ? value : values[selected];
    }

    /// <summary>The same for a value whose enumeration is known only at run time.</summary>
    protected internal static Enum EnumField(Enum value, params ReadOnlySpan<GuiLayoutOption> options)
    {
        (Array values, string[] names) = RuntimeEnumValues(value.GetType());
        int current = Array.IndexOf(values, value);
        int selected = EnumToggles(names, current, options);
        return selected == current ? value : (Enum)values.GetValue(selected)!;
    }

    // One toggle per value; one that comes back on selects its value. Returns the selected index.
    private static int EnumToggles(string[] names, int current, ReadOnlySpan<GuiLayoutOption> options)
    {
        int selected = current;
        for (int i = 0; i < names.Length; i++)
        {
            bool isOn = i == current;
            if (GuiLayout.Toggle(isOn, names[i], options) && !isOn) selected = i;
        }
        return selected;
    }

    private static readonly Dictionary<Type, (Array Values, string[] Names)> s_runtimeEnums = new();

    private static (Array Values, string[] Names) RuntimeEnumValues(Type type)
    {
        if (!s_runtimeEnums.TryGetValue(type, out var entry))
        {
            Array values = Enum.GetValues(type);
            var names = new string[values.Length];
            for (int i = 0; i < names.Length; i++) names[i] = values.GetValue(i)!.ToString()!;
            s_runtimeEnums[type] = entry = (values, names);
        }
        return entry;
    }

    protected internal static Vector3 Vector3Field(Vector3 value)
    {
        string x = Text(value.X), y = Text(value.Y), z = Text(value.Z);
        string newX = GuiLayout.TextField(x), newY = GuiLayout.TextField(y), newZ = GuiLayout.TextField(z);
        if (newX == x && newY == y && newZ == z) return value;
        return TryParse(newX, out float px) && TryParse(newY, out float py) && TryParse(newZ, out float pz) ? new Vector3(px, py, pz) : value;
    }

    /// <summary>Two fields; the third component of the result is 0.</summary>
    protected internal static Vector3 Vector2Field(Vector2 value)
    {
        string x = Text(value.X), y = Text(value.Y);
        string newX = GuiLayout.TextField(x), newY = GuiLayout.TextField(y);
        if (newX == x && newY == y) return new Vector3(value, 0f);
        return TryParse(newX, out float px) && TryParse(newY, out float py) ? new Vector3(px, py, 0f) : new Vector3(value, 0f);
    }

    /// <summary>The "Enabled" toggle of a component that can be switched off; the text stays grey below it while off.</summary>
    protected internal static void EnabledToggle(Behaviour behaviour)
    {
        Gui.ContentColor = behaviour.Enabled ? Color.White : Color.Gray;
        if (Toggle("Enabled", behaviour.Enabled, out bool enabled)) behaviour.Enabled = enabled;
    }

    /// <summary>A toggle on its own line; true when the user switched it, with the new state.</summary>
    protected internal static bool Toggle(string label, bool value, out bool result)
    {
        result = GuiLayout.Toggle(value, label);
        return result != value;
    }

    /// <summary>A horizontal slider in its own row; true when the user moved it.</summary>
    protected internal static bool SliderRow(float value, float min, float max, out float result)
    {
        GuiLayout.BeginHorizontal();
        result = GuiLayout.HorizontalSlider(value, min, max);
        GuiLayout.EndHorizontal();
        return result != value;
    }

    /// <summary>A row: a label and a float field; writes back only a change.</summary>
    protected internal static float FloatRow(string label, float value, float labelWidth = 0f)
    {
        GuiLayout.BeginHorizontal();
        RowLabel(label, labelWidth);
        float result = FloatField(value);
        GuiLayout.EndHorizontal();
        return result;
    }

    protected internal static int IntRow(string label, int value, float labelWidth = 0f)
    {
        GuiLayout.BeginHorizontal();
        RowLabel(label, labelWidth);
        int result = IntField(value);
        GuiLayout.EndHorizontal();
        return result;
    }

    protected internal static Vector3 Vector3Row(string label, Vector3 value, float labelWidth = 60f)
    {
        GuiLayout.BeginHorizontal();
        RowLabel(label, labelWidth);
        Vector3 result = Vector3Field(value);
        GuiLayout.EndHorizontal();
        return result;
    }

    protected internal static void LabelRow(string label, string value)
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(label + value);
        GuiLayout.EndHorizontal();
    }

    protected internal static void RowLabel(string label, float width)
    {
        if (width > 0f) GuiLayout.Label(label, GuiLayout.Width(width));
        else GuiLayout.Label(label);
    }

    private static class EnumValues<T> where T : struct, Enum
    {
        public static readonly T[] Values = Enum.GetValues<T>();
        public static readonly string[] Names = Array.ConvertAll(Values, v => v.ToString());
    }
}
