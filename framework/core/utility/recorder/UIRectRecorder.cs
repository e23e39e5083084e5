/*
 * Copies a rectangle's anchors, offsets, pivot, size, rotation and scale into fields, to be
 * restored on it or applied to another rectangle. The constructor takes the first snapshot, and
 * Rerecord replaces it, optionally switching target. Recovery and AttachTo share WriteTo and do
 * nothing without a live target.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>Records a UI rectangle's layout, rotation and scale, and its parent when asked to.</summary>
public sealed class UIRectRecorder : PropertyRecorder<RectTransform>
{
    private readonly bool _isRecordParent;

    public Transform? Parent;
    public Vector2 AnchoredPosition;
    public Vector2 Pivot;
    public Vector2 SizeDelta;
    public Vector2 OffsetMax;
    public Vector2 OffsetMin;
    public Vector2 AnchorMax;
    public Vector2 AnchorMin;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;

    public UIRectRecorder(RectTransform? target, bool isRecordParent) : base(target)
    {
        _isRecordParent = isRecordParent;
        Rerecord(null);
    }

    public override void Rerecord(RectTransform? newTarget)
    {
        base.Rerecord(newTarget);
        if (!IsValid) return;
        RectTransform target = Target!;
        // Null here can mean a rectangle without a parent or a parent that was not asked for;
        // WriteTo tells them apart by the flag.
        Parent = _isRecordParent ? target.Parent : null;
        AnchoredPosition = target.AnchoredPosition;
        Pivot = target.Pivot;
        SizeDelta = target.SizeDelta;
        OffsetMax = target.OffsetMax;
        OffsetMin = target.OffsetMin;
        AnchorMax = target.AnchorMax;
        AnchorMin = target.AnchorMin;
        LocalRotation = target.LocalRotation;
        LocalScale = target.LocalScale;
    }

    public override void Recovery()
    {
        if (IsValid) WriteTo(Target!);
    }

    public override void AttachTo(RectTransform? other)
    {
        // The recorder's own target must still be alive, even though only the other rectangle is
        // written to.
        if (IsValid && other != null) WriteTo(other);
    }

    private void WriteTo(RectTransform rect)
    {
        if (_isRecordParent) rect.SetParent(Parent, worldPositionStays: false);
        rect.AnchoredPosition = AnchoredPosition;
        rect.Pivot = Pivot;
        rect.SizeDelta = SizeDelta;
        rect.OffsetMax = OffsetMax;
        rect.OffsetMin = OffsetMin;
        rect.AnchorMax = AnchorMax;
        rect.AnchorMin = AnchorMin;
        rect.LocalRotation = LocalRotation;
        rect.LocalScale = LocalScale;
    }

    public override void Dispose()
    {
        base.Dispose();
        // Releases the parent reference too, so a disposed recorder does not keep that object
        // reachable; the recorded numbers stay.
        Parent = null;
    }
}
