/*
 * Drives iterator routines from one shared list. Start runs a body at once to its first yield,
 * Step records what that yield waits for, and Run resumes the routine once the wait is over.
 * Stopping only clears a flag; the list shrinks at the end of Run.
 */
using System.Collections;

namespace Keylot.Platform.Tasks;

/// <summary>Steps resumable routines in the per-frame step, in the order they were started.</summary>
public sealed class RoutineRunner
{
    readonly Engine _engine;
    readonly List<Routine> _routines = new();

    internal RoutineRunner(Engine engine) => _engine = engine;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // A destroyed owner's routine never runs, not even to its first yield.
        if (!owner.IsAlive) { r.IsRunning = false; return r; }
        // Added before its first step, so a routine nested in that step lands after its parent.
        _routines.Add(r);
        Step(r);
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.owner == owner) r.IsRunning = false;
    }

    internal void Run()
    {
        // Routines started during the pass lie beyond this count; Start has already stepped them.
        int count = _routines.Count;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || !r.owner.IsAlive) { r.IsRunning = false; anyEnded = true; continue; }
            if (IsWaiting(r)) continue;
            Step(r);
            if (!r.IsRunning) anyEnded = true;
        }
        if (anyEnded) _routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>
    /// A failed task also counts as completed and releases its routine. The frame check holds even
    /// a zero wait until a later frame.
    /// </summary>
    bool IsWaiting(Routine r) => r.waitingFor switch
    {
        GameTask t => !t.IsCompleted,
        Routine inner => inner.IsRunning,
        _ => r.madeInFrame >= _engine.frameCount || !_engine.Reached(r.resumeAt),
    };

    void Step(Routine r)
    {
        bool more;
        try { more = r.body.MoveNext(); }
        catch (Exception e)
        {
            r.IsRunning = false;
            _engine.Fault(e, r.owner);
            return;
        }
        if (!more) { r.IsRunning = false; return; }
        r.madeInFrame = _engine.frameCount;
        r.waitingFor = null;
        switch (r.body.Current)
        {
            case WaitSeconds w: r.resumeAt = _engine.time + Math.Max(0, w.seconds); break;
            case GameTask t: r.waitingFor = t; break;
            case Routine inner: r.waitingFor = inner; break;
            // The child is stepped here at once; the parent resumes in a later pass, even if the
            // child has already ended.
            case IEnumerator nested: r.waitingFor = Start(r.owner, nested); break;
            default: r.resumeAt = _engine.time; break; // null: the next frame
        }
    }
}
