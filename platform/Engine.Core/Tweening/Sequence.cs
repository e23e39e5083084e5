namespace Engine.Tweening;

/// <summary>
/// Tweens, waits and callbacks on one timeline, played as one tween. Items are placed at a time
/// (<see cref="At"/>), after everything so far (<see cref="Then"/>, <see cref="ThenWait"/>,
/// <see cref="ThenCall"/>) or together with the item added last (<see cref="Alongside"/>).
/// The sequence's own time runs linearly (each tween keeps its ease); callbacks fire when the
/// sequence passes them playing forwards. An endless tween inside runs one cycle; a tween put into
/// a sequence is driven by it alone and must not have started.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double Start;
        public double Span;
        public Tween? Tween;
        public Action? Callback;
        public double End => Start + Span;
    }

    private readonly List<Item> _items = new();
    private double _lastStart;
    private bool _rendered;

    public Sequence() : base(0f, isSequence: true)
    {
        Ease = Ease.Linear;
        Launch(this);
    }

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Then(Tween tween) => At(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the item added last.</summary>
    public Sequence Alongside(Tween tween) => At((float)_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence At(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Sequence is not null) throw new InvalidOperationException("The tween is in a sequence already.");
        if (tween.HasStarted || tween.IsKilled) throw new InvalidOperationException("Only a tween that has not started yet can go into a sequence.");
        if (tween.IsSpeedBased) throw new InvalidOperationException("A speed-based tween cannot go into a sequence: its length is known only when it starts.");
        tween.Sequence = this;
        if (tween.Loops < 0) tween.Loops = 1;
        double span = tween.Delay + tween.TotalDuration;
        Insert(new Item { Start = Math.Max(time, 0f), Span = span, Tween = tween });
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence ThenWait(float seconds)
    {
        ThrowIfStarted();
        _lastStart = Duration;
        Duration += Math.Max(seconds, 0f);
        return this;
    }

    /// <summary>Adds a callback after everything added so far.</summary>
    public Sequence ThenCall(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        Insert(new Item { Start = Duration, Callback = callback });
        return this;
    }

    private void Insert(Item item)
    {
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start) index--;
        _items.Insert(index, item);
        _lastStart = item.Start;
        Duration = (float)Math.Max(Duration, item.End);
    }

    private void ThrowIfStarted()
    {
        if (HasStarted || IsKilled) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    private protected override void Render(double from, double to)
    {
        bool fresh = !_rendered;
        _rendered = true;
        double length = Duration;
        int fromCycle = CycleAt(from);
        int toCycle = CycleAt(to);
        if (length <= 0 || fromCycle == toCycle)
        {
            RenderSpan(LocalTime(from, fromCycle), LocalTime(to, toCycle), fresh, callbacks: true);
            return;
        }
        int step = toCycle > fromCycle ? 1 : -1;
        double position = from;
        for (int cycle = fromCycle; cycle != toCycle; cycle += step)
        {
            double boundary = (step > 0 ? cycle + 1 : cycle) * length;
            RenderSpan(LocalTime(position, cycle), LocalTime(boundary, cycle), fresh, callbacks: true);
            // Restart and incremental cycles begin at the other end of the timeline; a new cycle
            // played forwards fires the callbacks at its very start.
            fresh = LoopKind != LoopKind.BackAndForth && step > 0;
            if (LoopKind != LoopKind.BackAndForth)
                RenderSpan(step > 0 ? length : 0, step > 0 ? 0 : length, inclusive: true, callbacks: false);
            position = boundary;
        }
        RenderSpan(LocalTime(position, toCycle), LocalTime(to, toCycle), fresh, callbacks: true);
    }

    private protected override void RenderCycleEnd(double from, int cycle)
    {
        int fromCycle = CycleAt(from);
        RenderSpan(LocalTime(from, fromCycle), LocalTime((cycle + 1) * (double)Duration, cycle), inclusive: false, callbacks: true);
    }

    private double LocalTime(double position, int cycle) => CycleProgress(position, cycle) * (double)Duration;

    /// <summary>Moves the timeline from <paramref name="from"/> to <paramref name="to"/> (sequence seconds, one cycle).</summary>
    private void RenderSpan(double from, double to, bool inclusive, bool callbacks)
    {
        if (to >= from)
        {
            foreach (Item item in _items)
            {
                if (item.Start > to) break;
                if (item.Callback is not null)
                {
                    if (callbacks && (item.Start > from || (inclusive && item.Start >= from))) Invoke(item.Callback);
                    continue;
                }
                if (item.End <= from && !inclusive) continue;
                RenderItem(item, to, callbacks, backwards: false);
            }
            return;
        }
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            Item item = _items[i];
            if (item.Tween is null || item.Start > from || item.End < to) continue;
            RenderItem(item, to, callbacks, backwards: true);
        }
    }

    private static void RenderItem(Item item, double time, bool callbacks, bool backwards)
    {
        Tween tween = item.Tween!;
        if (tween.IsKilled || tween.TargetIsGone) return;
        if (backwards && !tween.HasStarted) return;
        double local = Math.Min(time - item.Start, item.Span) - tween.Delay;
        if (local < 0)
        {
            if (!tween.HasStarted) return;
            local = 0;
        }
        tween.MoveTo(local, callbacks);
    }

    private protected override void OnKilled()
    {
        foreach (Item item in _items) item.Tween?.KillQuietly();
    }
}
