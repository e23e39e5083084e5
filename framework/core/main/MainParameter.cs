/*
 * Holds one entry of the main object's parameter list: a name, a type tag and a separate field per
 * type, of which the typed accessors in Main use the one matching the tag.
 */
using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>A named global parameter of the main object; only the value field matching <see cref="Type"/> is used.</summary>
[Serializable]
public sealed class MainParameter
{
    /// <summary>
    /// Values count from 0 in this order, String 0 to Material 11; inserting a member renumbers
    /// those after it.
    /// </summary>
    public enum ParameterType
    {
        String,
        Integer,
        Float,
        Boolean,
        Vector2,
        Vector3,
        Color,
        DataSet,
        Template,
        Texture,
        AudioClip,
        Material,
    }

    public ParameterType Type = ParameterType.String;
    public string Name = "参数名称";
    public string StringValue = string.Empty;
    public int IntegerValue;
    public float FloatValue;
    public bool BooleanValue;
    public Vector2 Vector2Value = Vector2.Zero;
    public Vector3 Vector3Value = Vector3.Zero;
    public Color ColorValue = Color.White;
    public DataSetBase? DataSet;
    public Template? TemplateValue;
    public Texture? TextureValue;
    public AudioClip? AudioClipValue;
    public Material? MaterialValue;
}
