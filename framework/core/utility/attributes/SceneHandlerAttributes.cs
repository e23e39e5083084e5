namespace Lumo.Framework;

// Field annotations that draw handles in the editor's scene view; nothing reads them at run time.

/// <summary>Base of the annotations that draw handles in the editor's scene view.</summary>
public abstract class SceneHandlerAttribute : Attribute
{
}

[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class BoundsHandlerAttribute(string display) : SceneHandlerAttribute
{
    public string Display { get; } = display;
}

[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class CircleAreaHandlerAttribute(CircleAreaHandlerAttribute.Axis direction, bool isDynamic) : SceneHandlerAttribute
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public Axis Direction { get; } = direction;
    public bool IsDynamic { get; } = isDynamic;
}

[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class DirectionHandlerAttribute(bool isDynamic) : SceneHandlerAttribute
{
    public bool IsDynamic { get; } = isDynamic;
}

[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class MoveHandlerAttribute(string display) : SceneHandlerAttribute
{
    public string Display { get; } = display;
}

[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class RadiusHandlerAttribute(string display) : SceneHandlerAttribute
{
    public string Display { get; } = display;
}
