namespace Engine.Desktop;

/// <summary>
/// The order a camera's list is drawn in: the list's own, except that inside a group of opaque
/// draws of one mesh with one material those lit by the same point and spot lights come together
/// (still near to far), so each such set is one instanced draw rather than many.
/// </summary>
internal sealed class DrawOrder
{
    private readonly Comparison<int> _byLightsThenPlace;
    private int[] _order = new int[256];
    private LocalLights? _lights;

    public DrawOrder() => _byLightsThenPlace = Compare;

    /// <summary>The list index of the draw at <paramref name="position"/>.</summary>
    public int this[int position] => _order[position];

    public void Build(IReadOnlyList<DrawItem> items, LocalLights lights)
    {
        int count = items.Count;
        if (_order.Length < count) Array.Resize(ref _order, Math.Max(count, _order.Length * 2));
        for (int i = 0; i < count; i++) _order[i] = i;
        _lights = lights;
        for (int start = 0; start < count;)
        {
            int end = start + 1;
            if (items[start].Queue < RenderQueues.TransparentStart && items[start].Mesh is not null)
                while (end < count && SameGroup(items[start], items[end])) end++;
            // A cached comparison: sorting through a comparer object makes a delegate per call.
            if (end - start > 2) _order.AsSpan(start, end - start).Sort(_byLightsThenPlace);
            start = end;
        }
    }

    private static bool SameGroup(in DrawItem a, in DrawItem b) =>
        a.Queue == b.Queue && ReferenceEquals(a.Material, b.Material) && ReferenceEquals(a.Mesh, b.Mesh)
        && a.Renderer.SortingOrder == b.Renderer.SortingOrder;

    // By light set, then by place in the list (near to far inside a group).
    private int Compare(int a, int b)
    {
        long keyA = _lights!.KeyOf(a), keyB = _lights.KeyOf(b);
        return keyA != keyB ? keyA.CompareTo(keyB) : a.CompareTo(b);
    }
}
