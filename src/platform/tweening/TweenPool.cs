namespace Keylot.Platform.Tweening;

/// <summary>
/// Tween state in parallel arrays indexed by slot. A slot's version changes every time it is freed, so
/// a handle holding (slot, version) notices that its tween has ended even after the slot is reused.
/// A struct so that the runner holds it in place (never copy it): the frame step reaches an array in one load.
/// </summary>
internal struct TweenPool
{
    public TweenCore[] core;
    public TweenRefs[] refs;
    public TweenHooks[] hooks;
    public SequenceData?[] sequences;
    // Contents of ended sequences, for the next ones: slots are reused in any order, so records kept per
    // slot would go on being made for as long as new sequences landed on slots that never held one. It
    // never holds more than there are slots, so sized with them it never grows while a level plays.
    readonly Stack<SequenceData> _spareSequences;
    int[] _free;
    int _freeCount;
    int _used;

    public TweenPool(int capacity)
    {
        core = new TweenCore[capacity];
        refs = new TweenRefs[capacity];
        hooks = new TweenHooks[capacity];
        sequences = new SequenceData?[capacity];
        _spareSequences = new Stack<SequenceData>(capacity);
        _free = new int[capacity];
    }

    public bool IsLive(int slot, int version) =>
        (uint)slot < (uint)_used && core[slot].version == version && core[slot].Has(TweenFlags.Live);

    /// <summary>A cleared live slot. May grow the arrays: refs taken into them before this call go stale.</summary>
    public int Allocate()
    {
        int slot;
        if (_freeCount > 0) slot = _free[--_freeCount];
        else
        {
            if (_used == core.Length) Grow();
            slot = _used++;
            core[slot].version = 1;
        }
        ref var c = ref core[slot];
        int version = c.version;
        c = default;
        c.version = version;
        c.flags = TweenFlags.Live;
        return slot;
    }

    public SequenceData SequenceOf(int slot) =>
        sequences[slot] ??= _spareSequences.TryPop(out var spare) ? spare : new SequenceData();

    public void Free(int slot)
    {
        ref var c = ref core[slot];
        if (sequences[slot] is { } data)
        {
            data.Reset();
            _spareSequences.Push(data);
            sequences[slot] = null;
        }
        c.flags = TweenFlags.None;
        c.version = c.version == int.MaxValue ? 1 : c.version + 1;
        refs[slot] = default;
        hooks[slot] = default;
        _free[_freeCount++] = slot;
    }

    /// <summary>Forgets every routine awaiting a tween: they never resume.</summary>
    public void DropWatches()
    {
        for (int i = 0; i < _used; i++) refs[i].watch = null;
    }

    void Grow()
    {
        int size = core.Length * 2;
        Array.Resize(ref core, size);
        Array.Resize(ref refs, size);
        Array.Resize(ref hooks, size);
        Array.Resize(ref sequences, size);
        _spareSequences.EnsureCapacity(size);
        Array.Resize(ref _free, size);
    }
}
