/*
 * Lays tweens and callbacks out as items on one timeline and plays them by moving a playhead along
 * it. A tween taken in is no longer stepped by the frame loop. RenderAt leads to RenderSequence,
 * which plays out any cycle the time has left, then sweeps the playhead to its new place; PlayItem
 * turns that place into each touched tween's own time, recursing into nested sequences.
 * SequenceData keeps playhead and cycle between steps. Callbacks may free the slot or grow the
 * pool, so the version is checked after each and pool entries are looked up anew.
 */
namespace Keylot.Platform.Tweening;

// Sequences: building them, and playing their tweens and callbacks along one timeline.
public sealed partial class TweenRunner
{
    internal Tween CreateSequence(object? target)
    {
        var sequence = Create(TweenKind.Sequence, null, default, 0, target: target);
        _pool.SequenceOf(sequence.slot).Reset();
        return sequence;
    }

    /// <summary>
    /// With 1 s in the sequence, appending a 2 s tween with delay 0.5 and two loops gives an item
    /// at 1.5 with span 4. lastStart stays 1, without the delay, so a joined tween counts its own
    /// delay from there.
    /// </summary>
    internal void Append(int slot, int version, Tween tween, bool join)
    {
        if (!CanFill(slot, version)) return;
        // A sequence cannot end up inside itself: one that already has an owner is refused by
        // CanFill above.
        if (tween.runner != this || !IsControllable(tween.slot, tween.version) || tween.slot == slot
            || _pool.core[tween.slot].Has(TweenFlags.Started))
        {
            _engine.Log.Warning("tween: a sequence takes only new tweens that run nowhere else; ignored");
            return;
        }
        var data = _pool.SequenceOf(slot);
        double at = join ? data.lastStart : _pool.core[slot].duration;
        data.lastStart = at;

        ref var child = ref _pool.core[tween.slot];
        child.flags |= TweenFlags.InSequence;
        // An endless tween would hold the sequence for ever: inside one it plays once.
        if (child.loops < 0) child.loops = 1;
        var item = new SequenceItem(tween.slot, at + _pool.refs[tween.slot].delay, (double)child.duration * child.loops, null);
        data.items.Add(item);

        ref var sequence = ref _pool.core[slot];
        sequence.SetDuration((float)Math.Max(sequence.duration, item.end));
        if (child.Has(TweenFlags.WatchLife)) sequence.flags |= TweenFlags.WatchLife;
        _byTarget.MoveInto(tween.slot, slot, parentTakesTargets: !sequence.Has(TweenFlags.ExplicitTarget));
        // The child's entry stays in _active but no longer counts as running on its own; both
        // counts must move together or CheckConsistency fails.
        _running--;
        _stale++;
    }

    internal void AppendInterval(int slot, int version, float seconds)
    {
        // Only the duration grows: no item is added and lastStart stays, so a Join after an
        // interval still starts with the last tween.
        if (CanFill(slot, version) && seconds > 0) _pool.core[slot].SetDuration(_pool.core[slot].duration + seconds);
    }

    internal void AppendCallback(int slot, int version, Action callback)
    {
        // Slot −1 belongs to no tween, so code walking the items must test callback before using
        // the slot.
        if (CanFill(slot, version))
            _pool.SequenceOf(slot).items.Add(new SequenceItem(-1, _pool.core[slot].duration, 0, callback));
    }

    bool CanFill(int slot, int version)
    {
        if (!IsControllable(slot, version) || _pool.core[slot].kind != TweenKind.Sequence) return false;
        // Started is set by the first render, so a sequence still waiting out its delay can be
        // filled.
        if (!_pool.core[slot].Has(TweenFlags.Started)) return true;
        _engine.Log.Warning("tween: a sequence cannot grow once it has started; ignored");
        return false;
    }

    void RenderSequence(int slot, int cycle, double pos, bool fire)
    {
        var data = _pool.SequenceOf(slot);
        ref var c = ref _pool.core[slot];
        int version = c.version;
        if (!c.Has(TweenFlags.Started))
        {
            c.flags |= TweenFlags.Started;
            // Before the timeline's start, so that the first sweep, even one to 0, passes the
            // items at 0.
            data.head = -1;
            data.cycle = 0;
        }
        c.flags |= TweenFlags.Busy;
        try
        {
            if (data.cycle != cycle && !CrossCycles(slot, version, data, cycle, fire)) return;
            Sweep(slot, version, data, HeadAt(slot, cycle, pos), fire);
        }
        finally
        {
            // A callback may have ended the sequence and a new tween taken its slot, whose flags
            // must not be touched.
            if (IsLive(slot, version)) _pool.core[slot].flags &= ~TweenFlags.Busy;
        }
    }

    /// <summary>Plays out the current cycle and enters <paramref name="cycle"/>; false if that killed the sequence.</summary>
    bool CrossCycles(int slot, int version, SequenceData data, int cycle, bool fire)
    {
        double d = _pool.core[slot].duration;
        bool yoyo = _pool.core[slot].loopType == (byte)LoopType.Yoyo;
        while (data.cycle != cycle)
        {
            int step = cycle > data.cycle ? 1 : -1;
            if (!Sweep(slot, version, data, HeadAt(slot, data.cycle, step > 0 ? d : 0), fire)) return false;
            // Whole cycles passed in one step are skipped in pairs: a pair leaves everything as it was.
            int remaining = Math.Abs(cycle - data.cycle);
            // From cycle 0 to 5 this skips 1 to 4; from 0 to 4 it skips 1 and 2 and still plays 3.
            // Callbacks in skipped cycles do not run.
            if (remaining > 2) data.cycle += step * ((remaining - 1) / 2 * 2);
            data.cycle += step;
            if (yoyo) continue;   // the playhead turns where it stands
            if (step > 0)
            {
                Rewind(slot);
                data.head = -1;
            }
            else data.head = d + 1;
        }
        return true;
    }

    /// <summary>Yoyo plays every second cycle of the timeline backwards.</summary>
    double HeadAt(int slot, int cycle, double pos)
    {
        ref var c = ref _pool.core[slot];
        // With a duration of 2, 0.5 into cycle 1 puts the playhead at 1.5.
        return c.loopType == (byte)LoopType.Yoyo && (cycle & 1) == 1 ? c.duration - pos : pos;
    }

    /// <summary>
    /// Moves the playhead to <paramref name="head"/>, updating every tween whose span it touches (in
    /// timeline order going forward, reversed going back) and calling the callbacks it passes.
    /// False if a callback killed the sequence.
    /// </summary>
    bool Sweep(int slot, int version, SequenceData data, double head, bool fire)
    {
        double prev = data.head;
        data.head = head;
        if (head == prev) return true;
        bool forward = head > prev;
        var items = data.items;
        int n = items.Count;
        for (int k = 0; k < n; k++)
        {
            var item = items[forward ? k : n - 1 - k];
            if (item.callback is { } callback)
            {
                // The point left is excluded and the point reached included, so a callback at 1
                // runs once when one step ends at 1 and the next begins there, or when yoyo turns
                // there.
                bool passed = forward
                    ? prev + Engine.TimeTolerance < item.at && item.at <= head + Engine.TimeTolerance
                    : head - Engine.TimeTolerance <= item.at && item.at < prev - Engine.TimeTolerance;
                if (!passed || !fire) continue;
                Invoke(callback, Context(slot));
                if (!IsLive(slot, version)) return false;
                continue;
            }
            // Tweens that ended before the old playhead are not written again, which would
            // overwrite later ones on the same value. One passed over whole in a long step still
            // gets its end value.
            bool touched = forward
                ? item.at <= head + Engine.TimeTolerance && item.end > prev + Engine.TimeTolerance
                : item.at < prev - Engine.TimeTolerance && item.end >= head - Engine.TimeTolerance;
            if (!touched) continue;
            PlayItem(item, head, forward, fire);
            if (!IsLive(slot, version)) return false;
            if (!fire) continue;
            if (_pool.hooks[item.slot].onUpdate is { } onUpdate)
            {
                Invoke(onUpdate, Context(item.slot));
                if (!IsLive(slot, version)) return false;
            }
            // Runs in each forward pass over the tween's end, so once per played cycle of a
            // looping sequence, and not on the way back.
            if (forward && item.end <= head + Engine.TimeTolerance && _pool.refs[item.slot].onComplete is { } onComplete)
            {
                Invoke(onComplete, Context(item.slot));
                if (!IsLive(slot, version)) return false;
            }
        }
        return true;
    }

    void PlayItem(SequenceItem item, double head, bool forward, bool fire)
    {
        if (item.span <= 0)
        {
            // An instant tween stands at its end past its point, at its start before it.
            if (_pool.core[item.slot].kind == TweenKind.Sequence) RenderAt(item.slot, 0, 0, fire);
            else RenderTween(item.slot, 0, forward ? 1f : 0f);
            return;
        }
        // For an item at 1.5 holding a 2 s tween looped twice, playhead 4.5 gives t = 3: cycle 1,
        // 1 s in.
        double t = Math.Clamp(head - item.at, 0, item.span);
        Locate(_pool.core[item.slot], t, out int cycle, out double pos);
        RenderAt(item.slot, cycle, pos, fire);
    }

    /// <summary>Puts every tween that has started back to its start value, latest first so the earliest wins.</summary>
    void Rewind(int slot)
    {
        var items = _pool.SequenceOf(slot).items;
        for (int k = items.Count - 1; k >= 0; k--)
        {
            int child = items[k].slot;
            if (items[k].callback is not null || !_pool.core[child].Has(TweenFlags.Started)) continue;
            if (_pool.core[child].kind == TweenKind.Sequence)
            {
                Rewind(child);
                var data = _pool.SequenceOf(child);
                // Started stays set, so start values are not read again; head and cycle go back so
                // the next pass enters the nested sequence from before its first item.
                data.head = -1;
                data.cycle = 0;
            }
            else ApplyValue(child, 0f);
        }
    }
}
