namespace Lumo.Framework;

/// <summary>Editor only: locks parts of the transform of the component's object in the scene view.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class LockTransformAttribute(bool isLockPosition, bool isLockRotation, bool isLockScale) : Attribute
{
    public bool IsLockPosition { get; } = isLockPosition;
    public bool IsLockRotation { get; } = isLockRotation;
    public bool IsLockScale { get; } = isLockScale;
}
