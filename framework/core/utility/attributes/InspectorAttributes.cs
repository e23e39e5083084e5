/*
 * Declares attributes that attach editor hints to methods, fields and properties; apart from
 * storing their constructor arguments they have no behaviour. InspectorAttribute is the common
 * base, so a reader can query for that one type and find every kind on a member. ButtonAttribute
 * goes on methods, the other concrete ones on fields or properties. The same kind cannot be put
 * twice on one member, but different kinds can be combined. The properties have no setters, so
 * values must come through the constructor: [Label("Speed")] compiles and [Label(Name = "Speed")]
 * does not.
 */
namespace Lumo.Framework;

// Field annotations for the editor's inspector. Nothing reads them at run time; they are kept so
// that code written for the editor compiles and documents itself the same way here.

/// <summary>Base of the field annotations shown by the editor's inspector.</summary>
public abstract class InspectorAttribute : Attribute
{
}

/// <summary>A button in the inspector that calls the marked method.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class ButtonAttribute(string text, ButtonAttribute.EnableMode mode, string style, int order) : InspectorAttribute
{
    /// <summary>
    /// The numbers are written out because compiled attribute data stores an enum argument as its
    /// number. Renumbering would change the meaning of annotations in assemblies that are not
    /// rebuilt.
    /// </summary>
    public enum EnableMode
    {
        Always = 0,
        Editor = 1,
        Playmode = 2,
    }

    public string Text { get; } = text;
    public EnableMode Mode { get; } = mode;
    public string Style { get; } = style;
    public int Order { get; } = order;
}

/// <summary>
/// The colour comes as four floats because an attribute argument cannot be a struct such as Color.
/// The components are stored as given, with no range check or clamping.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class ColorAttribute(float r, float g, float b, float a) : InspectorAttribute
{
    public float R { get; } = r;
    public float G { get; } = g;
    public float B { get; } = b;
    public float A { get; } = a;
}

/// <summary>Shows the field only while the named condition holds.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class DisplayAttribute(string condition) : InspectorAttribute
{
    /// <summary>
    /// Held as plain text and not checked here, so a mistyped name still compiles.
    /// </summary>
    public string Condition { get; } = condition;
}

/// <summary>Groups the fields from here on in a foldout.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class DrawerAttribute : InspectorAttribute
{
    /// <summary>
    /// The shorter constructors chain to the five-argument one and fill the omitted texts with
    /// empty strings, not null. For example, ("Audio", true, false) gives Name "Audio", empty
    /// Condition and Style, DefaultOpened true and ToggleOnLabelClick false.
    /// </summary>
    public DrawerAttribute(string name, bool defaultOpened, bool toggleOnLabelClick)
        : this(name, string.Empty, string.Empty, defaultOpened, toggleOnLabelClick)
    {
    }

    public DrawerAttribute(string name, string condition, bool defaultOpened, bool toggleOnLabelClick)
        : this(name, condition, string.Empty, defaultOpened, toggleOnLabelClick)
    {
    }

    /// <summary>
    /// The one constructor that assigns the properties; a new property set here is covered for the
    /// other two as well.
    /// </summary>
    public DrawerAttribute(string name, string condition, string style, bool defaultOpened, bool toggleOnLabelClick)
    {
        Name = name;
        Condition = condition;
        Style = style;
        DefaultOpened = defaultOpened;
        ToggleOnLabelClick = toggleOnLabelClick;
    }

    public string Name { get; }
    public string Condition { get; }
    public string Style { get; }
    public bool DefaultOpened { get; }
    public bool ToggleOnLabelClick { get; }
}

/// <summary>A choice among fixed values; the values matter to the editor only and are not kept.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class DropdownAttribute : InspectorAttribute
{
    /// <summary>
    /// The argument types choose the overload: (1, 2) binds to int, while (1, 2.5f) binds to float
    /// because 2.5f has no implicit conversion to int.
    /// </summary>
    public DropdownAttribute(params string[] values)
    {
    }

    public DropdownAttribute(params int[] values)
    {
    }

    public DropdownAttribute(params float[] values)
    {
    }
}

/// <summary>Makes the field editable only while the named condition holds.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class EnableAttribute(string condition) : InspectorAttribute
{
    public string Condition { get; } = condition;
}

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class FilePathAttribute(string extension) : InspectorAttribute
{
    /// <summary>
    /// Kept exactly as written: "png" and ".png" stay different strings, as no leading dot is added
    /// or removed.
    /// </summary>
    public string Extension { get; } = extension;
}

/// <summary>
/// A pure marker with no data; its presence on the member is all there is to read.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class FolderPathAttribute : InspectorAttribute
{
}

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class GenericMenuAttribute(string generateMenu, string chooseMenu) : InspectorAttribute
{
    public string GenerateMenu { get; } = generateMenu;
    public string ChooseMenu { get; } = chooseMenu;
}

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class GenericTableAttribute : InspectorAttribute
{
}

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class HyperlinkAttribute(string name) : InspectorAttribute
{
    public string Name { get; } = name;
}

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class LabelAttribute(string name) : InspectorAttribute
{
    public string Name { get; } = name;
}

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class LayerAttribute : InspectorAttribute
{
}

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class PasswordAttribute : InspectorAttribute
{
}

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class PreviewAttribute(float size) : InspectorAttribute
{
    public float Size { get; } = size;
}

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class PropertyDisplayAttribute(string text, bool displayOnlyRuntime) : InspectorAttribute
{
    public string Text { get; } = text;
    public bool DisplayOnlyRuntime { get; } = displayOnlyRuntime;
}

/// <summary>
/// A marker for the inspector only. Unlike the C# readonly keyword it puts no limit on code, which
/// can still assign the field.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class ReadOnlyAttribute : InspectorAttribute
{
}

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class ReorderableListAttribute : InspectorAttribute
{
}
