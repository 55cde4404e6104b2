using System.Numerics;
using System.Runtime.CompilerServices;

namespace Keylot.Platform.Tweening;

/// <summary>
/// Owns and updates every running tween once per frame, in the order they were made. A tween counts
/// game time from the frame it was made in: made before or during this frame's tween step, it first
/// runs in that step with no time passed (so a tween started from a completion callback picks up
/// where the last one ended); made later in the frame, it first runs in the next frame's step.
/// Callbacks may start, kill and complete tweens, their own included, at any time. The frame step is in
/// TweenRunner.FastPath.cs, sequences in TweenRunner.Sequences.cs; tweens are found by target through
/// <see cref="TweenTargetIndex"/>, and routines awaiting a tween are woken as it ends.
/// </summary>
public sealed partial class TweenRunner
{
    internal enum Callback { Complete, Update, Kill }

    enum End { Silent, Complete, Kill }

    readonly record struct Entry(int slot, int version);

    readonly Engine _engine;
    TweenPool _pool = new(256);         // a struct: not readonly, or every call would work on a copy
    readonly List<Action> _killCallbacks = new();
    readonly TweenTargetIndex _byTarget = new();
    readonly List<Entry> _targetEntries = new();   // what finishing by target acts on; nested calls stack up
    Entry[] _active = new Entry[256];   // tweens running on their own, oldest first, and stale entries
    int _activeCount;
    int _stale;                         // entries of tweens that ended or went into a sequence
    int _walkers;                       // loops walking _active: it may only be compacted when none is
    int _running;
    long _steppedFrame = -1;            // the last frame whose tween step has begun
    bool _stepping;
    int _stepIndex;                     // the entry the step loop is at

    internal TweenRunner(Engine engine) => _engine = engine;

    /// <summary>Tweens looked at by finishing, killing or asking by target: the work those cost, for tests to count.</summary>
    internal long targetProbes;

    /// <summary>Tweens and sequences running on their own; a sequence counts once with what it holds.</summary>
    public int ActiveCount => _running;

    internal bool IsLive(int slot, int version) => _pool.IsLive(slot, version);

    bool IsControllable(int slot, int version) =>
        _pool.IsLive(slot, version) && !_pool.core[slot].Has(TweenFlags.InSequence);

    // ----- making tweens -----

    internal static TweenRunner For(object owner) => owner switch
    {
        Transform t => t.sceneObject.engine.Tweens,
        Component { IsAlive: true } c => c.sceneObject.engine.Tweens,
        _ => Engine.Current.Tweens,
    };

    internal Tween Create(TweenKind kind, object? subject, Vector4 to, float duration,
        string? property = null, Action<float>? onValue = null, object? target = null, Vector4 from = default)
    {
        int slot = _pool.Allocate();
        ref var c = ref _pool.core[slot];
        c.kind = kind;
        c.from = from;
        c.to = to;
        c.SetDuration(duration);
        c.loops = 1;
        c.ease = (byte)(kind == TweenKind.Sequence ? Ease.Linear : Ease.OutQuad);
        if (_engine.InFrame && (_stepping || _steppedFrame != _engine.frameCount)) c.flags |= TweenFlags.Fresh;
        if (target is not null) c.flags |= TweenFlags.ExplicitTarget;
        if (Mortal(subject) || Mortal(target)) c.flags |= TweenFlags.WatchLife;
        // A slot comes cleared: storing only what is there saves write barriers when making many tweens.
        ref var r = ref _pool.refs[slot];
        if (subject is not null) r.subject = subject;
        if ((target ?? subject) is { } t) r.target = t;
        if (property is not null) r.property = property;
        if (onValue is not null) _pool.hooks[slot].onValue = onValue;
        int version = c.version;
        Track(new Entry(slot, version));
        _byTarget.Made(slot);
        if (r.target is { } listed) _byTarget.Add(slot, listed);
        return new Tween(this, slot, version);
    }

    internal Tween CreateJump(TweenKind kind, Transform t, Vector3 to, float height, int jumps, float duration)
    {
        var tween = Create(kind, t, new Vector4(to, 0), duration);
        ref var r = ref _pool.refs[tween.slot];
        r.jumpHeight = height;
        r.jumps = Math.Max(1, jumps);
        return tween;
    }

    void Track(Entry e)
    {
        if (_activeCount == _active.Length)
        {
            if (_walkers == 0 && _stale > 0) CompactStale();
            if (_activeCount == _active.Length) Array.Resize(ref _active, _active.Length * 2);
        }
        _active[_activeCount++] = e;
        _running++;
    }

    void CompactStale()
    {
        int kept = 0;
        for (int i = 0; i < _activeCount; i++)
            if (IsControllable(_active[i].slot, _active[i].version)) _active[kept++] = _active[i];
        _activeCount = kept;
        _stale = 0;
    }

    /// <summary>One frame of one tween running on its own.</summary>
    void Advance(Entry e, float dt)
    {
        ref var c = ref _pool.core[e.slot];
        if (c.version != e.version || (c.flags & (TweenFlags.Live | TweenFlags.InSequence)) != TweenFlags.Live) return;
        if ((c.flags & (TweenFlags.WatchLife | TweenFlags.Fresh)) != 0)
        {
            if (c.Has(TweenFlags.WatchLife) && IsDead(e.slot))
            {
                _ = Release(e.slot, End.Silent);
                return;
            }
            if (c.Has(TweenFlags.Fresh)) dt = 0;
            c.flags &= ~TweenFlags.Fresh;
        }
        c.elapsed += dt;
        if (!c.Has(TweenFlags.Started) && !DelayOver(ref c, e.slot)) return;
        bool done = c.elapsed >= c.duration - Engine.TimeTolerance && Settle(ref c);

        RenderAt(e.slot, c.cycle, c.elapsed, fire: true);
        AfterStep(e, done);
    }

    /// <summary>After a step's values are written (and callbacks may have run): update and completion callbacks.</summary>
    void AfterStep(Entry e, bool done)
    {
        if (!IsLive(e.slot, e.version)) return;
        if (_pool.core[e.slot].Has(TweenFlags.PendingComplete))
        {
            CompleteNow(e.slot);
            return;
        }
        if (_pool.hooks[e.slot].onUpdate is { } onUpdate)
        {
            Invoke(onUpdate, Context(e.slot));
            if (!IsLive(e.slot, e.version)) return;
        }
        if (done) Finish(e.slot);
    }

    /// <summary>Whether the delay is over; if so the time past it becomes time into the first cycle.</summary>
    bool DelayOver(ref TweenCore c, int slot)
    {
        double local = c.elapsed - _pool.refs[slot].delay;
        if (local < -Engine.TimeTolerance) return false;
        c.elapsed = local < Engine.TimeTolerance ? 0 : local;
        c.cycle = 0;
        return true;
    }

    /// <summary>At a cycle's end: moves on to the cycle the time now falls in; true when the last one is over.</summary>
    static bool Settle(ref TweenCore c)
    {
        bool done = Locate(c, (double)c.cycle * c.duration + c.elapsed, out int cycle, out double pos);
        c.cycle = cycle;
        c.elapsed = pos;
        return done;
    }

    /// <summary>Where time <paramref name="t"/> (from the start, delay excluded) falls: cycle and time into it.</summary>
    static bool Locate(in TweenCore c, double t, out int cycle, out double pos)
    {
        double d = c.duration;
        if (d <= 0)
        {
            cycle = Math.Max(0, c.loops - 1);
            pos = 0;
            return true;
        }
        if (c.loops >= 0 && t >= d * c.loops - Engine.TimeTolerance)
        {
            cycle = c.loops - 1;
            pos = d;
            return true;
        }
        double k = 0;
        if (c.loops != 1)
        {
            // The float reciprocal can be a hair off; settle k so that k·d ≤ t + ε < (k+1)·d.
            k = Math.Floor((t + Engine.TimeTolerance) * c.rate);
            if (k * d > t + Engine.TimeTolerance) k--;
            else if ((k + 1) * d <= t + Engine.TimeTolerance) k++;
        }
        cycle = (int)k;
        pos = t - k * d;
        if (pos < Engine.TimeTolerance) pos = 0;   // within the slack of a cycle's start counts as on it
        return false;
    }

    void RenderAt(int slot, int cycle, double pos, bool fire)
    {
        if (_pool.core[slot].kind == TweenKind.Sequence) RenderSequence(slot, cycle, pos, fire);
        else
        {
            ref var c = ref _pool.core[slot];
            RenderTween(slot, cycle, pos < c.duration ? (float)(pos * c.rate) : 1f);
        }
    }

    /// <summary>Writes the value at <paramref name="progress"/> through cycle <paramref name="cycle"/>, reading the start value first if needed.</summary>
    void RenderTween(int slot, int cycle, float progress)
    {
        ref var c = ref _pool.core[slot];
        ref var r = ref _pool.refs[slot];
        if (!c.Has(TweenFlags.Started))
        {
            c.flags |= TweenFlags.Started;
            TweenValues.ReadStart(ref c, r);
        }
        ApplyValue(slot, Eased(c, cycle, progress));
    }

    /// <summary>The eased progress through a cycle: exactly 0 and 1 at the ends; a backward cycle plays the forward curve in reverse.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Eased(in TweenCore c, int cycle, float progress)
    {
        // Without a branch: the phases of many looping tweens differ.
        float backward = cycle & c.loopType;
        progress += backward * (1f - 2f * progress);
        if (progress <= 0f) return 0f;
        if (progress >= 1f) return 1f;
        // The default curve inline: most tweens use it.
        return c.ease == (byte)Ease.OutQuad ? progress * (2f - progress) : Easing.Evaluate((Ease)c.ease, progress);
    }

    /// <summary>Writes the value; a float tween's throwing callback is reported, not passed on.</summary>
    void ApplyValue(int slot, float e)
    {
        try { WriteValue(slot, e); }
        catch (Exception ex) { _engine.Fault(ex, Context(slot)); }
    }

    /// <summary>Writes the value, a float tween by calling back with it (which may throw).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void WriteValue(int slot, float e)
    {
        ref var c = ref _pool.core[slot];
        if (c.kind == TweenKind.Float) _pool.hooks[slot].onValue!(c.from.X * (1f - e) + c.to.X * e);
        else TweenValues.Apply(c, _pool.refs[slot], e);
    }

    /// <summary>Moves to the end: the last cycle's, or the current cycle's for an endless loop.</summary>
    void RenderEnd(int slot, bool fire)
    {
        ref var c = ref _pool.core[slot];
        int cycle = c.loops < 0 ? c.cycle : Math.Max(0, c.loops - 1);
        RenderAt(slot, cycle, c.duration, fire);
    }

    // ----- ending tweens -----

    void Finish(int slot)
    {
        var onComplete = _pool.refs[slot].onComplete;
        var context = Context(slot);
        var watches = Release(slot, End.Complete);
        if (onComplete is not null) Invoke(onComplete, context);
        Wake(watches, TweenEnd.Completed);
    }

    /// <summary>Kills a tween running on its own: its kill callbacks run, then the routines awaiting it resume.</summary>
    void KillNow(int slot) => Wake(Release(slot, End.Kill), TweenEnd.Killed);

    void CompleteNow(int slot)
    {
        int version = _pool.core[slot].version;
        RenderEnd(slot, fire: true);
        if (IsLive(slot, version)) Finish(slot);
    }

    /// <summary>
    /// Frees a tween (and what its sequence holds); a kill runs their kill callbacks afterwards. Returns the
    /// routines awaiting them, for the caller to wake; none for a silent end, whose routines never resume.
    /// </summary>
    TweenWatch? Release(int slot, End how)
    {
        bool onItsOwn = !_pool.core[slot].Has(TweenFlags.InSequence);
        int start = _killCallbacks.Count;
        if (how == End.Kill) CollectKillCallbacks(slot);
        var context = _killCallbacks.Count > start ? Context(slot) : null;
        // Before any callback runs: one may make a tween in the freed slot.
        if (onItsOwn) _byTarget.RemoveAll(slot);
        TweenWatch? watches = null;
        FreeTree(slot, how, ref watches);
        if (onItsOwn)
        {
            _running--;
            _stale++;
        }
        if (context is null) return how == End.Silent ? null : watches;
        int end = _killCallbacks.Count;
        try
        {
            // Nested kills append past `end` and trim back to it before returning.
            for (int k = start; k < end; k++) Invoke(_killCallbacks[k], context);
        }
        finally { _killCallbacks.RemoveRange(start, _killCallbacks.Count - start); }
        return watches;
    }

    void CollectKillCallbacks(int slot)
    {
        if (_pool.core[slot].kind == TweenKind.Sequence)
            foreach (var item in _pool.SequenceOf(slot).items)
                if (item.callback is null) CollectKillCallbacks(item.slot);
        if (_pool.refs[slot].onKill is { } onKill) _killCallbacks.Add(onKill);
    }

    void FreeTree(int slot, End how, ref TweenWatch? watches)
    {
        if (_pool.core[slot].kind == TweenKind.Sequence)
            foreach (var item in _pool.SequenceOf(slot).items)
                if (item.callback is null) FreeTree(item.slot, how, ref watches);
        watches = TweenWatch.Chain(_pool.refs[slot].watch, watches);
        if (how == End.Complete) RecordCompleted(slot, _pool.core[slot].version);
        _pool.Free(slot);
    }

    bool IsDead(int slot)
    {
        ref var r = ref _pool.refs[slot];
        if (Dead(r.subject) || Dead(r.target)) return true;
        if (_pool.core[slot].kind != TweenKind.Sequence) return false;
        foreach (var item in _pool.SequenceOf(slot).items)
            if (item.callback is null && _pool.core[item.slot].Has(TweenFlags.WatchLife) && IsDead(item.slot)) return true;
        return false;
    }

    static bool Mortal(object? o) => o is Transform or Component;

    static bool Dead(object? o) => o switch
    {
        Transform t => !t.sceneObject.IsAlive,
        Component c => !c.IsAlive,
        _ => false,
    };

    object Context(int slot) => _pool.refs[slot].target ?? _pool.refs[slot].subject ?? "tween";

    void Invoke(Action callback, object? context)
    {
        try { callback(); }
        catch (Exception e) { _engine.Fault(e, context ?? "tween"); }
    }

    // ----- control through handles -----

    internal void SetEase(int slot, int version, Ease ease)
    {
        if (IsLive(slot, version) && _pool.core[slot].kind != TweenKind.Sequence) _pool.core[slot].ease = (byte)ease;
    }

    internal void SetLoops(int slot, int version, int loops, LoopType type)
    {
        if (!IsControllable(slot, version)) return;
        ref var c = ref _pool.core[slot];
        c.loops = loops < 0 ? -1 : Math.Max(1, loops);
        // Stored as 0 or 1 so that easing can mask the cycle with it.
        c.loopType = (byte)(type == LoopType.Yoyo ? 1 : 0);
    }

    internal void SetDelay(int slot, int version, float seconds)
    {
        if (IsControllable(slot, version) && !_pool.core[slot].Has(TweenFlags.Started))
            _pool.refs[slot].delay = seconds > 0 ? seconds : 0;
    }

    internal void SetTarget(int slot, int version, object target)
    {
        if (!IsLive(slot, version)) return;
        _pool.refs[slot].target = target;
        _pool.core[slot].flags |= TweenFlags.ExplicitTarget | (Mortal(target) ? TweenFlags.WatchLife : 0);
        if (!_pool.core[slot].Has(TweenFlags.InSequence))
        {
            _byTarget.RemoveAll(slot);
            _byTarget.Add(slot, target);
            return;
        }
        // Inside a sequence: the sequence running on its own answers for it now, unless one on the way
        // up has a target of its own.
        for (int s = _byTarget.ParentOf(slot); s >= 0 && !_pool.core[s].Has(TweenFlags.ExplicitTarget); s = _byTarget.ParentOf(s))
        {
            if (_pool.core[s].Has(TweenFlags.InSequence)) continue;
            _byTarget.Add(s, target);
            break;
        }
    }

    internal void SetCallback(int slot, int version, Callback which, Action callback)
    {
        if (!IsLive(slot, version)) return;
        ref var r = ref _pool.refs[slot];
        switch (which)
        {
            case Callback.Complete: r.onComplete = callback; break;
            case Callback.Update: _pool.hooks[slot].onUpdate = callback; break;
            case Callback.Kill: r.onKill = callback; break;
        }
    }

    internal void Kill(int slot, int version, bool complete)
    {
        if (!IsControllable(slot, version)) return;
        // A sequence in the middle of its own callbacks cannot jump ahead under itself: it just stops.
        if (complete && !_pool.core[slot].Has(TweenFlags.Busy))
        {
            RenderEnd(slot, fire: false);
            if (!IsLive(slot, version)) return;
        }
        KillNow(slot);
    }

    internal void Complete(int slot, int version)
    {
        if (!IsControllable(slot, version)) return;
        // Completed by one of its own callbacks: done once the step under way returns.
        if (_pool.core[slot].Has(TweenFlags.Busy)) _pool.core[slot].flags |= TweenFlags.PendingComplete;
        else CompleteNow(slot);
    }

    // ----- awaiting -----

    int[] _completedVersion = new int[256];   // per slot: the version of the last tween in it that completed

    /// <summary>A new watch on a live tween, woken when it ends; none for a tween that has ended.</summary>
    internal TweenWatch? Watch(int slot, int version)
    {
        if (!IsLive(slot, version)) return null;
        var watch = new TweenWatch();
        ref var r = ref _pool.refs[slot];
        r.watch = TweenWatch.Chain(r.watch, watch);
        return watch;
    }

    /// <summary>How a tween that has ended ended, while its slot has not been used again; a reused slot reads as killed.</summary>
    internal TweenEnd EndOf(int slot, int version) =>
        (uint)slot < (uint)_completedVersion.Length && _completedVersion[slot] == version ? TweenEnd.Completed : TweenEnd.Killed;

    void RecordCompleted(int slot, int version)
    {
        if (slot >= _completedVersion.Length) Array.Resize(ref _completedVersion, _pool.core.Length);
        _completedVersion[slot] = version;
    }

    void Wake(TweenWatch? watches, TweenEnd how)
    {
        for (var w = watches; w is not null;)
        {
            var next = w.next;
            w.next = null;
            w.result = how;
            w.done = true;
            if (w.continuation is { } resume)
            {
                w.continuation = null;
                Invoke(resume, "awaited tween");
            }
            w = next;
        }
    }

    /// <summary>A scene load forgets every routine awaiting a tween, as it forgets pending waits.</summary>
    internal void DropAwaits() => _pool.DropWatches();

    // ----- control by target -----

    internal int KillTarget(object target) => ForTarget(target, complete: false);

    internal int CompleteTarget(object target) => ForTarget(target, complete: true);

    /// <summary>Ends the matching tweens that exist now, oldest first; tweens their callbacks start are left alone.</summary>
    int ForTarget(object? target, bool complete)
    {
        if (target is null) return 0;
        // Taken first: the callbacks of one may end, start or re-target others.
        int start = _targetEntries.Count;
        for (int node = _byTarget.First(target); node >= 0; node = _byTarget.Next(node))
        {
            int slot = _byTarget.TweenOf(node);
            _targetEntries.Add(new Entry(slot, _pool.core[slot].version));
        }
        int n = 0, end = _targetEntries.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                var e = _targetEntries[i];
                if (!Answers(e, target)) continue;
                n++;
                if (complete) Complete(e.slot, e.version);
                else KillNow(e.slot);
            }
        }
        finally { _targetEntries.RemoveRange(start, _targetEntries.Count - start); }
        return n;
    }

    internal bool IsTweening(object? target)
    {
        if (target is null) return false;
        for (int node = _byTarget.First(target); node >= 0; node = _byTarget.Next(node))
        {
            int slot = _byTarget.TweenOf(node);
            if (Answers(new Entry(slot, _pool.core[slot].version), target)) return true;
        }
        return false;
    }

    /// <summary>Checks a listed tween against the target again: the lists may hold more than the truth.</summary>
    bool Answers(Entry e, object target)
    {
        targetProbes++;
        return IsControllable(e.slot, e.version) && Matches(e.slot, target);
    }

    /// <summary>A tween matches its target; a sequence without a target of its own matches those of what it holds.</summary>
    bool Matches(int slot, object target)
    {
        if (Equals(_pool.refs[slot].target, target)) return true;
        if (_pool.core[slot].kind != TweenKind.Sequence || _pool.core[slot].Has(TweenFlags.ExplicitTarget)) return false;
        foreach (var item in _pool.SequenceOf(slot).items)
            if (item.callback is null && Matches(item.slot, target)) return true;
        return false;
    }

    /// <summary>Kills every tween that exists now, running kill callbacks only.</summary>
    public void KillAll()
    {
        int count = _activeCount;
        _walkers++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var e = _active[i];
                if (IsControllable(e.slot, e.version)) KillNow(e.slot);
            }
        }
        finally { _walkers--; }
        if (_walkers == 0 && _stale > 0) CompactStale();
    }
}
