using System.Numerics;

namespace Dusktag;

/// <summary>
/// The view points held so far, for the near circle's "no equal point yet" check: equality as
/// <see cref="Vector3.Equals(Vector3)"/> gives it, found by open addressing in kept arrays and
/// emptied in constant time.
/// </summary>
internal sealed class ViewPointSet
{
    private Vector3[] _points = new Vector3[1024];
    // A slot holds a point of this round exactly when its stamp is the current one.
    private int[] _stamps = new int[1024];
    private int _stamp = 1;
    private int _count;

    public void Clear()
    {
        _count = 0;
        if (++_stamp != int.MaxValue) return;
        Array.Clear(_stamps);
        _stamp = 1;
    }

    /// <summary>Adds the point unless an equal one is held; whether it was added.</summary>
    public bool Add(Vector3 point)
    {
        // Kept at most half full, so a search ends soon at a free slot.
        if (2 * (_count + 1) > _points.Length) Grow();
        int slot = Find(point);
        if (_stamps[slot] == _stamp) return false;
        _points[slot] = point;
        _stamps[slot] = _stamp;
        _count++;
        return true;
    }

    /// <summary>The slot holding the point, or the free slot where it would go.</summary>
    private int Find(Vector3 point)
    {
        int mask = _points.Length - 1;
        int slot = Hash(point) & mask;
        while (_stamps[slot] == _stamp && !_points[slot].Equals(point)) slot = (slot + 1) & mask;
        return slot;
    }

    // Equal points hash alike: minus zero counts as zero and every NaN as one. The three products
    // do not wait for each other.
    private static int Hash(Vector3 point)
    {
        uint hash = (Bits(point.X) * 0x9E3779B1u) ^ (Bits(point.Y) * 0x85EBCA77u) ^ (Bits(point.Z) * 0xC2B2AE3Du);
        return (int)(hash ^ (hash >> 15));
    }

    private static uint Bits(float value) => float.IsNaN(value) ? 0x7FC00000u : BitConverter.SingleToUInt32Bits(value + 0f);

    private void Grow()
    {
        Vector3[] points = _points;
        int[] stamps = _stamps;
        int stamp = _stamp;
        _points = new Vector3[points.Length * 2];
        _stamps = new int[points.Length * 2];
        _stamp = 1;
        _count = 0;
        for (int i = 0; i < points.Length; i++)
            if (stamps[i] == stamp) Add(points[i]);
    }
}
