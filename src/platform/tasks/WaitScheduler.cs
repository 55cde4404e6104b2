namespace Keylot.Platform.Tasks;

/// <summary>Pending game-time waits, resumed in the per-frame step in the order they were made.</summary>
public sealed class WaitScheduler
{
    readonly Engine _engine;
    readonly List<(double Due, long Frame, GameTask Task)> _pending = new();
    readonly List<GameTask> _due = new();

    internal WaitScheduler(Engine engine) => _engine = engine;

    public int PendingCount => _pending.Count;

    internal GameTask Schedule(float seconds)
    {
        var task = new GameTask();
        _pending.Add((_engine.time + Math.Max(0, seconds), _engine.frameCount, task));
        return task;
    }

    internal void Run()
    {
        // Take the due ones out first: what they resume may schedule new waits, which must not run now.
        int keep = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            // A wait made in this frame resumes in a later one, even a wait of zero.
            if (p.Frame < _engine.frameCount && _engine.Reached(p.Due)) _due.Add(p.Task);
            else _pending[keep++] = p;
        }
        if (_due.Count == 0) return;
        _pending.RemoveRange(keep, _pending.Count - keep);
        try
        {
            foreach (var task in _due)
            {
                try { task.Complete(); }
                catch (Exception e) when (!_engine.StrictErrors) { _engine.Fault(e, "wait"); }
            }
        }
        finally { _due.Clear(); }
    }

    /// <summary>A scene load forgets every pending wait: those routines never resume.</summary>
    internal void DropAll() => _pending.Clear();
}
