using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>A named value a step hands to its helper.</summary>
[Serializable]
public sealed class StepParameter
{
    public enum ParameterType
    {
        String = 0,
        Integer = 1,
        Float = 2,
        Boolean = 3,
        Vector2 = 4,
        Vector3 = 5,
        Color = 6,
        SceneObject = 7,
        Texture = 8,
        AudioClip = 9,
        Material = 10,
    }

    public ParameterType Type = ParameterType.String;
    public string Name = "参数名称";
    public string StringValue = string.Empty;
    public int IntegerValue;
    public float FloatValue;
    public bool BooleanValue;
    public Vector2 Vector2Value;
    public Vector3 Vector3Value;
    public Engine.Color ColorValue = Engine.Color.White;

    /// <summary>Resolved from <see cref="SceneObjectGUID"/> when a helper is created; not stored.</summary>
    [NonSerialized] public Engine.SceneObject? SceneObjectValue;

    public string SceneObjectGUID = "<None>";

    /// <summary>Where the object sits in the hierarchy, for messages.</summary>
    public string SceneObjectPath = "<None>";

    public Texture? TextureValue;
    public Engine.AudioClip? AudioClipValue;
    public Engine.Material? MaterialValue;
}
