namespace Engine;

/// <summary>Content stores these numbers.</summary>
public enum AnimatorParameterKind
{
    Float = 0,
    Int = 1,
    Bool = 2,
    /// <summary>A flag set by a call and cleared when a pose driver consumes it.</summary>
    Trigger = 3,
}

/// <summary>A named parameter an <see cref="Animator"/> declares, with its starting value.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public string Name = string.Empty;
    public AnimatorParameterKind Kind = AnimatorParameterKind.Float;
    public float DefaultFloat;
    public int DefaultInt;
    public bool DefaultBool;

    public AnimatorParameter() { }

    public AnimatorParameter(string name, AnimatorParameterKind kind)
    {
        Name = name;
        Kind = kind;
    }
}
