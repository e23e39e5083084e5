namespace Engine;

/// <summary>
/// Behaviours that receive one per-frame callback, ordered by execution order, then by creation.
/// Additions made while the list is being walked take effect in the next walk; removals leave a
/// hole at once, so a behaviour switched off mid-frame is not called again.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Behaviour?> _items = new(64);
    private readonly List<Behaviour> _pending = new();
    private int _holes;
    private bool _walking;

    public int Count => _items.Count - _holes + _pending.Count;

    public void Add(Behaviour behaviour)
    {
        if (_walking) { _pending.Add(behaviour); return; }
        // A walk that removed behaviours leaves holes until the next walk; the ordered insert needs none.
        RemoveHoles();
        Insert(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        int pendingIndex = _pending.IndexOf(behaviour);
        if (pendingIndex >= 0) { _pending.RemoveAt(pendingIndex); return; }
        int index = Find(behaviour);
        if (index < 0) return;
        if (_walking)
        {
            _items[index] = null;
            _holes++;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    /// <summary>Calls <paramref name="callback"/> on each live behaviour; an exception is logged and the walk goes on.</summary>
    public void Walk(Action<Behaviour> callback)
    {
        Prepare();
        _walking = true;
        try
        {
            var items = _items;
            for (int i = 0; i < items.Count; i++)
            {
                Behaviour? behaviour = items[i];
                if (behaviour is null || !behaviour.IsLive) continue;
                try
                {
                    callback(behaviour);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }
        finally
        {
            _walking = false;
        }
    }

    private void Prepare()
    {
        RemoveHoles();
        if (_pending.Count > 0)
        {
            foreach (Behaviour behaviour in _pending) Insert(behaviour);
            _pending.Clear();
        }
    }

    private void RemoveHoles()
    {
        if (_holes == 0) return;
        _items.RemoveAll(static b => b is null);
        _holes = 0;
    }

    private void Insert(Behaviour behaviour)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (Compare(_items[mid]!, behaviour) < 0) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, behaviour);
    }

    private int Find(Behaviour behaviour)
    {
        int lo = 0, hi = _items.Count - 1;
        // Holes break the ordering for a binary search; fall back to a scan while walking.
        if (_holes > 0) return _items.IndexOf(behaviour);
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = Compare(_items[mid]!, behaviour);
            if (c == 0) return mid;
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }

    private static int Compare(Behaviour a, Behaviour b)
    {
        int order = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
        return order != 0 ? order : a.InstanceId.CompareTo(b.InstanceId);
    }
}
