/*
 * Copies a transform's local pose into plain fields and later writes it back to the same transform
 * or onto another one. Construction and Rerecord fill the fields; Recovery and AttachTo both go
 * through WriteTo. Once the target is gone, nothing more is recorded or written, although the
 * fields keep their last values.
 */
using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>Records a transform's local position, rotation and scale, and its parent when asked to.</summary>
public sealed class TransformRecorder : PropertyRecorder<Transform>
{
    private readonly bool _isRecordParent;

    public Transform? Parent;
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;

    public TransformRecorder(Transform? target, bool isRecordParent) : base(target)
    {
        _isRecordParent = isRecordParent;
        // Null keeps the target set by the base constructor. The parent flag must be assigned
        // first, since Rerecord reads it.
        Rerecord(null);
    }

    public override void Rerecord(Transform? newTarget)
    {
        base.Rerecord(newTarget);
        if (!IsValid) return;
        Transform target = Target!;
        Parent = _isRecordParent ? target.Parent : null;
        LocalPosition = target.LocalPosition;
        LocalRotation = target.LocalRotation;
        LocalScale = target.LocalScale;
    }

    public override void Recovery()
    {
        if (IsValid) WriteTo(Target!);
    }

    public override void AttachTo(Transform? other)
    {
        if (IsValid && other != null) WriteTo(other);
    }

    private void WriteTo(Transform transform)
    {
        // Parent first, so that the local values below are applied relative to the recorded
        // parent.
        if (_isRecordParent) transform.SetParent(Parent, worldPositionStays: false);
        transform.LocalPosition = LocalPosition;
        transform.LocalRotation = LocalRotation;
        transform.LocalScale = LocalScale;
    }

    public override void Dispose()
    {
        base.Dispose();
        Parent = null;
    }
}
