using System.Runtime.InteropServices;

namespace Keylot.Platform.Tweening;

/// <summary>
/// The tweens running on their own listed by target, so that finishing or killing one object's tweens
/// looks at that object's tweens only (a tall stack's swing finishes every key's tweens every 3 s).
/// Each target has a list of nodes, oldest tween first; each tween a chain of its nodes, one per target
/// it answers for (a sequence without a target of its own answers for those of its tweens).
///
/// The lists may hold more than the truth, never less: a tween given another target inside a sequence
/// leaves its old target's node on the sequence. Whoever reads a list checks each tween against its
/// target again. A tween's nodes go when it ends or goes into a sequence, and a target without nodes
/// leaves the dictionary, so the index keeps nothing alive.
/// </summary>
internal sealed class TweenTargetIndex
{
    readonly record struct Ends(int head, int tail);

    readonly Dictionary<object, Ends> _byTarget = new();

    // Nodes, in parallel arrays: which tween, which target, the neighbours in the target's list, and
    // the next node of the same tween. Freed nodes chain through _next.
    int[] _tween = new int[256];
    object?[] _target = new object?[256];
    int[] _prev = new int[256];
    int[] _next = new int[256];
    int[] _nextOfTween = new int[256];
    int _nodes;
    int _free = -1;

    // Per pool slot: its first node, when it was made (for the lists' order) and the sequence holding it.
    int[] _first = new int[256];
    long[] _born = new long[256];
    int[] _parent = new int[256];
    long _made;

    /// <summary>A new tween in <paramref name="slot"/>: no nodes yet, in no sequence, the newest.</summary>
    public void Made(int slot)
    {
        if (slot >= _first.Length)
        {
            int size = Math.Max(slot + 1, _first.Length * 2);
            Array.Resize(ref _first, size);
            Array.Resize(ref _born, size);
            Array.Resize(ref _parent, size);
        }
        _first[slot] = -1;
        _parent[slot] = -1;
        _born[slot] = ++_made;
    }

    /// <summary>The sequence <paramref name="slot"/> was put into, or −1.</summary>
    public int ParentOf(int slot) => _parent[slot];

    /// <summary>Lists the tween under <paramref name="target"/>, in the order the tweens were made; once only.</summary>
    public void Add(int slot, object target)
    {
        for (int n = _first[slot]; n >= 0; n = _nextOfTween[n])
            if (Equals(_target[n], target)) return;
        int node = NewNode();
        _tween[node] = slot;
        _target[node] = target;
        _nextOfTween[node] = _first[slot];
        _first[slot] = node;

        ref var ends = ref CollectionsMarshal.GetValueRefOrAddDefault(_byTarget, target, out bool listed);
        if (!listed)
        {
            _prev[node] = _next[node] = -1;
            ends = new Ends(node, node);
            return;
        }
        // Nearly always the newest: a sequence filled after newer tweens were made walks back past them.
        int after = ends.tail;
        while (after >= 0 && _born[_tween[after]] > _born[slot]) after = _prev[after];
        int before = after >= 0 ? _next[after] : ends.head;
        _prev[node] = after;
        _next[node] = before;
        if (after >= 0) _next[after] = node;
        if (before >= 0) _prev[before] = node;
        ends = new Ends(after >= 0 ? ends.head : node, before >= 0 ? ends.tail : node);
    }

    /// <summary>Takes the tween off every list: it ended or now belongs to a sequence.</summary>
    public void RemoveAll(int slot)
    {
        int n = _first[slot];
        _first[slot] = -1;
        while (n >= 0)
        {
            int next = _nextOfTween[n];
            Unlink(n);
            n = next;
        }
    }

    /// <summary>
    /// <paramref name="child"/> goes into the sequence <paramref name="parent"/>: it leaves the lists, and a
    /// sequence without a target of its own takes on the targets the child answered for.
    /// </summary>
    public void MoveInto(int child, int parent, bool parentTakesTargets)
    {
        if (parentTakesTargets)
            for (int n = _first[child]; n >= 0; n = _nextOfTween[n]) Add(parent, _target[n]!);
        RemoveAll(child);
        _parent[child] = parent;
    }

    /// <summary>The first node under <paramref name="target"/>, or −1; walk on with <see cref="Next"/>.</summary>
    public int First(object target) => _byTarget.TryGetValue(target, out var ends) ? ends.head : -1;

    public int Next(int node) => _next[node];

    public int TweenOf(int node) => _tween[node];

    int NewNode()
    {
        if (_free >= 0)
        {
            int node = _free;
            _free = _next[node];
            return node;
        }
        if (_nodes == _tween.Length)
        {
            int size = _nodes * 2;
            Array.Resize(ref _tween, size);
            Array.Resize(ref _target, size);
            Array.Resize(ref _prev, size);
            Array.Resize(ref _next, size);
            Array.Resize(ref _nextOfTween, size);
        }
        return _nodes++;
    }

    void Unlink(int node)
    {
        var target = _target[node]!;
        int prev = _prev[node], next = _next[node];
        if (prev >= 0) _next[prev] = next;
        if (next >= 0) _prev[next] = prev;
        if (prev < 0 && next < 0) _byTarget.Remove(target);
        else
        {
            ref var ends = ref CollectionsMarshal.GetValueRefOrNullRef(_byTarget, target);
            ends = new Ends(prev < 0 ? next : ends.head, next < 0 ? prev : ends.tail);
        }
        _target[node] = null;
        _next[node] = _free;
        _free = node;
    }

    // ----- for the debug-build consistency check -----

    /// <summary>
    /// Checks every list's ends and order, and that each tween listed runs on its own per <paramref name="core"/>.
    /// Walks the dictionary in place: a debug build runs it every frame, and an idle frame allocates nothing.
    /// </summary>
    public void Check(TweenCore[] core)
    {
        foreach (var (target, ends) in _byTarget)
        {
            if (_prev[ends.head] != -1 || _next[ends.tail] != -1) throw new InvalidOperationException($"tween index: the list of {target} has loose ends");
            long born = 0;
            for (int n = ends.head; n >= 0; n = _next[n])
            {
                int slot = _tween[n];
                if (!Equals(_target[n], target)) throw new InvalidOperationException($"tween index: a node of {target} names {_target[n]}");
                if (_born[slot] < born) throw new InvalidOperationException($"tween index: the list of {target} is out of order");
                born = _born[slot];
                if (!core[slot].Has(TweenFlags.Live) || core[slot].Has(TweenFlags.InSequence))
                    throw new InvalidOperationException($"tween runner: {target} lists tween {slot}, which does not run on its own");
            }
        }
    }

    public bool IsListed(int slot, object target)
    {
        for (int n = _first[slot]; n >= 0; n = _nextOfTween[n])
            if (Equals(_target[n], target)) return true;
        return false;
    }
}
