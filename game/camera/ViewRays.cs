using System.Numerics;
using Engine;

namespace Dusktag;

/// <summary>
/// The kept buffers of one sweep of view casts. A direction is worked out again only when its
/// angle changed: a view that does not turn casts along the same directions frame after frame.
/// </summary>
internal sealed class ViewRays
{
    private float[] _angles = [];
    private Vector3[] _directions = [];
    // The angle each of the first directions was worked out for.
    private float[] _directionAngles = [];
    private int _known;
    public RaycastHit[] Hits = [];
    public ViewCastInfo[] Casts = [];

    public Span<float> Angles(int count)
    {
        if (_angles.Length < count)
        {
            _angles = new float[count];
            Array.Resize(ref _directions, count);
            Array.Resize(ref _directionAngles, count);
            Hits = new RaycastHit[count];
            Casts = new ViewCastInfo[count];
        }
        return _angles.AsSpan(0, count);
    }

    /// <summary>The view's direction along each of the first <paramref name="count"/> angles.</summary>
    public ReadOnlySpan<Vector3> Directions(FieldOfView view, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float angle = _angles[i];
            if (i < _known && BitConverter.SingleToUInt32Bits(angle) == BitConverter.SingleToUInt32Bits(_directionAngles[i])) continue;
            _directions[i] = view.DirFromAngle(angle, true);
            _directionAngles[i] = angle;
        }
        _known = Math.Max(_known, count);
        return _directions.AsSpan(0, count);
    }
}
