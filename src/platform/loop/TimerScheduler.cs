namespace Keylot.Platform.Loop;

/// <summary>Delayed and repeating calls owned by a behaviour; they stop when it is destroyed.</summary>
public sealed class TimerScheduler
{
    struct Entry
    {
        public Behaviour Owner;
        public Action Action;
        public double Due;
        public float Period; // none (0 or less): a single call
        public bool Cancelled;
    }

    readonly Engine _engine;
    readonly List<Entry> _entries = new();

    internal TimerScheduler(Engine engine) => _engine = engine;

    public int Count => _entries.Count;

    internal void Repeat(Behaviour owner, Action action, float delay, float period) =>
        _entries.Add(new Entry { Owner = owner, Action = action, Due = _engine.time + delay, Period = period });

    internal void Once(Behaviour owner, Action action, float delay) => Repeat(owner, action, delay, 0);

    internal void Cancel(Behaviour owner)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Owner == owner) MarkDone(i);
    }

    /// <summary>At most one call per entry and frame: a long frame does not replay missed periods.</summary>
    internal void Run()
    {
        int count = _entries.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || !e.Owner.IsAlive) { MarkDone(i); anyDone = true; continue; }
            if (!_engine.Reached(e.Due)) continue;
            if (e.Period > 0) { e.Due += e.Period; _entries[i] = e; }
            else { MarkDone(i); anyDone = true; }
            try { e.Action(); }
            catch (Exception ex) { _engine.Fault(ex, e.Owner); }
        }
        if (anyDone) _entries.RemoveAll(static e => e.Cancelled);
    }

    void MarkDone(int i)
    {
        var e = _entries[i];
        e.Cancelled = true;
        _entries[i] = e;
    }
}
