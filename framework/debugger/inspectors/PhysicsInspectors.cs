/*
 * Draws the debugger panels for colliders, the character controller and rigid bodies, and writes
 * the user's edits back to the live component. OnEnable stores the cast Target, which
 * OnDebuggerGUI then reads at every pass, so the first must come before the second. The row
 * helpers inherited from DebuggerComponentBase return the edited value, and the panels assign it
 * only if it differs from the component's own. The collider panels begin with ColliderRows.Header;
 * the rigid body panel does without it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI.Immediate;

namespace Lumo.Framework;

[CustomDebugger(typeof(BoxCollider))]
public sealed class DebuggerBoxCollider : DebuggerComponentBase
{
    private BoxCollider _target = null!;

    public override void OnEnable() => _target = (BoxCollider)Target!;

    public override void OnDebuggerGUI()
    {
        ColliderRows.Header(_target);
        Vector3 center = Vector3Row("Center: ", _target.Center);
        // Vector3 inequality holds as soon as one component differs: an edit from (0, 1, 0) to (0,
        // 1.5, 0) assigns the whole vector, and an untouched row assigns nothing.
        if (center != _target.Center) _target.Center = center;
        Vector3 size = Vector3Row("Size: ", _target.Size);
        if (size != _target.Size) _target.Size = size;
    }
}

[CustomDebugger(typeof(SphereCollider))]
public sealed class DebuggerSphereCollider : DebuggerComponentBase
{
    private SphereCollider _target = null!;

    public override void OnEnable() => _target = (SphereCollider)Target!;

    public override void OnDebuggerGUI()
    {
        ColliderRows.Header(_target);
        Vector3 center = Vector3Row("Center: ", _target.Center);
        if (center != _target.Center) _target.Center = center;
        float radius = FloatRow("Radius: ", _target.Radius, 60f);
        if (radius != _target.Radius) _target.Radius = radius;
    }
}

[CustomDebugger(typeof(CapsuleCollider))]
public sealed class DebuggerCapsuleCollider : DebuggerComponentBase
{
    private CapsuleCollider _target = null!;

    public override void OnEnable() => _target = (CapsuleCollider)Target!;

    public override void OnDebuggerGUI()
    {
        ColliderRows.Header(_target);
        Vector3 center = Vector3Row("Center: ", _target.Center);
        if (center != _target.Center) _target.Center = center;
        // Edited as a plain integer and passed on as entered; this panel applies no range of its
        // own.
        int direction = IntRow("Direction: ", _target.Direction, 60f);
        if (direction != _target.Direction) _target.Direction = direction;
        float height = FloatRow("Height: ", _target.Height, 60f);
        if (height != _target.Height) _target.Height = height;
        float radius = FloatRow("Radius: ", _target.Radius, 60f);
        if (radius != _target.Radius) _target.Radius = radius;
    }
}

[CustomDebugger(typeof(CharacterController))]
public sealed class DebuggerCharacterController : DebuggerComponentBase
{
    private CharacterController _target = null!;

    public override void OnEnable() => _target = (CharacterController)Target!;

    public override void OnDebuggerGUI()
    {
        ColliderRows.Header(_target);
        Vector3 center = Vector3Row("Center: ", _target.Center);
        if (center != _target.Center) _target.Center = center;
        float height = FloatRow("Height: ", _target.Height, 60f);
        if (height != _target.Height) _target.Height = height;
        float radius = FloatRow("Radius: ", _target.Radius, 60f);
        if (radius != _target.Radius) _target.Radius = radius;
        // Grounded state and velocity are shown as labels only, read afresh at each pass, with no
        // way to write them from here.
        LabelRow("Is Grounded: ", _target.IsGrounded ? "True" : "False");
        // The invariant culture keeps the decimal point the same whatever the machine's regional
        // settings.
        LabelRow("Velocity: ", _target.Velocity.ToString("G", CultureInfo.InvariantCulture));
    }
}

[CustomDebugger(typeof(RigidBody))]
public sealed class DebuggerRigidBody : DebuggerComponentBase
{
    private RigidBody _target = null!;

    public override void OnEnable() => _target = (RigidBody)Target!;

    public override void OnDebuggerGUI()
    {
        // This Toggle returns whether to write and hands the new state out through the out
        // parameter, unlike ModuleRows.Toggle, which returns the state itself. Mixing them up
        // would store "changed" as the value.
        if (Toggle("Use Gravity", _target.UseGravity, out bool gravity)) _target.UseGravity = gravity;
        if (Toggle("Is Kinematic", _target.IsKinematic, out bool kinematic)) _target.IsKinematic = kinematic;
        Vector3 velocity = Vector3Row("Velocity:", _target.Velocity);
        if (velocity != _target.Velocity) _target.Velocity = velocity;
    }
}

/// <summary>The "Enabled" and "Is Trigger" toggles every collider starts with.</summary>
internal static class ColliderRows
{
    /// <summary>
    /// Takes the base type Collider, so one header serves box, sphere, capsule and character
    /// controller. This class does not derive from DebuggerComponentBase, so the helpers it calls
    /// there must stay static and accessible from outside.
    /// </summary>
    public static void Header(Collider target)
    {
        DebuggerComponentBase.EnabledToggle(target);
        if (DebuggerComponentBase.Toggle("Is Trigger", target.IsTrigger, out bool trigger)) target.IsTrigger = trigger;
    }
}
