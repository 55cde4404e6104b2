using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Keylot.Platform.Tweening;

// The frame step and its fast path: nearly every tween, nearly every frame, is a float tween inside its
// cycle, and the 64,000-tween frame (at most 0.6 ms) rests on that case costing a handful of instructions.
//
// What the fast path relies on (CheckConsistency verifies the data side after every step of a debug build):
//  1. Entries below _activeCount lie inside _active, and every entry's slot inside the pool's arrays: slots
//     come only from TweenPool.Allocate and the pool never shrinks. That is why the loop reads without
//     bounds checks.
//  2. An entry is current exactly when its version is its slot's: freeing a slot changes the version, so a
//     stale entry (tween ended, or went into a sequence and is stepped by it) fails that one comparison.
//  3. Flags exactly Live | Started (ExplicitTarget aside) mean: running on its own, start value read, delay
//     over, not fresh this frame, no scene object to outlive, no pending completion. Everything else (a
//     tween made this frame, one with a delay, one whose target can die) goes the general way, Advance.
//  4. A float tween always has its value callback (Tweens.Float refuses none), and its ends are from.X and to.X.
//  5. While elapsed + dt stays short of the cycle's end by more than the time tolerance nothing but the value
//     and the update callback happen: no cycle change, no completion, nothing read from the target.
//  6. The value callback may do anything: make tweens (growing _active and the pool's arrays), end this or
//     other tweens. So nothing read before the call is used after it except the entry itself; the hooks
//     are looked up again, and the loop reads _active and _activeCount afresh on every turn.
//  7. _active is compacted only when no loop walks it (_walkers == 0), so the step's index stays valid.
public sealed partial class TweenRunner
{
    internal void Update(float dt)
    {
        _steppedFrame = _engine.frameCount;
        if (_activeCount == 0) return;
        _stepping = true;
        _walkers++;
        try { Step(dt); }
        finally
        {
            _stepping = false;
            _walkers--;
        }
        if (_stale > 64 && _stale * 2 > _activeCount) CompactStale();
        CheckConsistency();
    }

    void Step(float dt)
    {
        _stepIndex = 0;
        while (true)
        {
            try
            {
                StepFrom(dt);
                return;
            }
            catch (Exception ex) when (ex is not ComponentFaultException)
            {
                // Only the unguarded value call of the loop's fast path gets here: report it, finish that step, go on.
                var e = _active[_stepIndex];
                _engine.Fault(ex, Context(e.slot));
                AfterStep(e, done: false);
                _stepIndex++;
            }
        }
    }

    // Tweens made by callbacks during the step are appended and stepped in it too. The guard lives in
    // Step, outside this loop, so the loop keeps its counter in a register.
    void StepFrom(float dt)
    {
        double step = dt;
        for (int i = _stepIndex; i < _activeCount; i++)
        {
            _stepIndex = i;
            // Invariant 1: no bounds check.
            var e = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_active), i);
            if (!TryStepFloat(e, step)) Advance(e, dt);
        }
    }

    /// <summary>
    /// The common case, kept small enough to inline into the loop: a started float tween running on its
    /// own whose step stays inside its current cycle. Anything else goes the general way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool TryStepFloat(Entry e, double dt)
    {
        ref var c = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_pool.core), e.slot);
        if (c.version != e.version || c.kind != TweenKind.Float
            || (c.flags & ~TweenFlags.ExplicitTarget) != (TweenFlags.Live | TweenFlags.Started)) return false;
        double elapsed = c.elapsed + dt;
        if (elapsed >= c.duration - Engine.TimeTolerance) return false;
        c.elapsed = elapsed;
        float eased = Eased(c, c.cycle, (float)(elapsed * c.rate));
        HooksAt(e.slot).onValue!(c.from.X * (1f - eased) + c.to.X * eased);
        // Invariant 6: read again, the call may have grown the pool or set this tween's update callback.
        if (HooksAt(e.slot).onUpdate is not null) AfterStep(e, done: false);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    ref TweenHooks HooksAt(int slot) => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_pool.hooks), slot);

    /// <summary>Debug builds: the bookkeeping the fast path and the target lists rest on, checked after every step.</summary>
    [Conditional("DEBUG")]
    internal void CheckConsistency()
    {
        if (_walkers != 0) return;   // a frame stepped from inside a callback: the outer step checks
        if (_activeCount > _active.Length) Fail("more entries than the list holds");
        int current = 0;
        for (int i = 0; i < _activeCount; i++)
        {
            var e = _active[i];
            if ((uint)e.slot >= (uint)_pool.core.Length) Fail($"entry {i} points outside the pool");
            if (!IsControllable(e.slot, e.version)) continue;
            current++;
            ref var c = ref _pool.core[e.slot];
            if (c.kind == TweenKind.Float && _pool.hooks[e.slot].onValue is null) Fail($"float tween {e.slot} has no value callback");
            if (c.Has(TweenFlags.Fresh)) Fail($"tween {e.slot} is still fresh after the step");
            if (c.Has(TweenFlags.Started) && c.kind != TweenKind.Sequence && (c.elapsed < 0 || c.elapsed > c.duration + Engine.TimeTolerance))
                Fail($"tween {e.slot} stands outside its cycle");
            if (_pool.refs[e.slot].target is { } target && !_byTarget.IsListed(e.slot, target)) Fail($"tween {e.slot} is not listed under its target");
            if (c.kind == TweenKind.Sequence && !c.Has(TweenFlags.ExplicitTarget))
                foreach (var item in _pool.SequenceOf(e.slot).items)
                    if (item.callback is null && _pool.refs[item.slot].target is { } held && !_byTarget.IsListed(e.slot, held))
                        Fail($"sequence {e.slot} is not listed under {held}, which it holds a tween of");
        }
        if (current != _running) Fail($"{current} tweens run on their own, but {_running} are counted");
        if (_activeCount - current != _stale) Fail($"{_activeCount - current} entries are stale, but {_stale} are counted");
        _byTarget.Check(_pool.core);

        static void Fail(string what) => throw new InvalidOperationException($"tween runner: {what}");
    }
}
