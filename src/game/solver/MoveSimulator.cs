using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Keylot.Game.Solver;

/// <summary>
/// Plays one tap the way the board does and lets it settle: the tap's car scan, the merge routine (a wait,
/// then one triple at a time), the second car scan at its end and the count of the tray, and every further
/// pass of the scans, each at its moment. Moments are counted in twentieths of a second, the grain of every
/// delay of the board; waits due at the same moment resume in the order they were made, as the engine's do.
/// Keys are known by level only: equal keys are interchangeable. One simulator is reused for every tap, so
/// a search allocates only the positions it keeps.
/// </summary>
public sealed class MoveSimulator
{
    // The board's delays, in ticks of 0.05 s.
    internal const float Tick = 0.05f;
    static readonly int MergeStart = Ticks(Game.MergeStartDelay);
    static readonly int Upgrade = Ticks(Game.UpgradeDelay);
    static readonly int NextMerge = Ticks(Game.NextMergeDelay);
    static readonly int ServeSpacing = Ticks(Game.CarServeSpacing);

    static int Ticks(float seconds) => (int)MathF.Round(seconds / Tick);

    enum Step : byte { ScanPass, FindTriple, UpgradeSurvivor }

    internal const int MaxTray = 64;
    readonly LevelModel _model;
    readonly int[] _masks;
    readonly bool[] _served;
    readonly bool[] _blocked;
    int _waiting; // cars not yet served
    // The position loaded, decoded once for all the taps tried from it.
    readonly int[] _fromMasks;
    readonly bool[] _fromServed;
    readonly bool[] _fromBlocked;
    readonly int[] _fromTray = new int[MaxTray];
    int _fromTrayCount, _fromWaiting;
    readonly int[] _counts;
    readonly int[] _fullMasks;
    // The tray list by level, in tray order; the survivor of the running merge is kept by its index.
    readonly int[] _tray = new int[MaxTray];
    readonly int[] _scratch = new int[MaxTray];
    int _trayCount, _survivor;
    // Pending waits: when they are due and in what order they were made.
    // Pending waits in the order they were made, so the first of the earliest due is the one made first.
    readonly int[] _due = new int[MaxPending];
    readonly Step[] _step = new Step[MaxPending];
    const int MaxPending = 16;
    int _pendingCount;
    // The hot questions of a tap, from flat arrays.
    readonly int[] _carLevel;
    readonly StackEntry[][] _stacks;
    readonly int[] _scanOrder;
    int _now;
    int _countedFree;
    bool _full;

    public MoveSimulator(LevelModel model)
    {
        _model = model;
        _masks = new int[model.Cells.Count];
        _served = new bool[model.Cars.Count];
        _blocked = new bool[model.Cars.Count];
        _fromMasks = new int[model.Cells.Count];
        _fromServed = new bool[model.Cars.Count];
        _fromBlocked = new bool[model.Cars.Count];
        _counts = new int[model.Cells.Count];
        _fullMasks = new int[model.Cells.Count];
        _stacks = new StackEntry[model.Cells.Count][];
        for (int i = 0; i < _stacks.Length; i++) (_fullMasks[i], _stacks[i]) = (model.Cells[i].FullMask, model.Cells[i].Stack);
        _carLevel = new int[model.Cars.Count];
        for (int c = 0; c < _carLevel.Length; c++) _carLevel[c] = model.Cars[c].Level;
        _scanOrder = model.ScanOrder;
    }

    /// <summary>The cells a tap would take a key from in this position, in level file order.</summary>
    public List<int> Moves(BoardState state)
    {
        var moves = new List<int>();
        Moves(state, moves);
        return moves;
    }

    public void Moves(BoardState state, List<int> moves) => Moves(state.Bytes, moves);

    internal void Moves(ReadOnlySpan<byte> state, List<int> moves)
    {
        moves.Clear();
        var masks = _model.Masks(state);
        for (int i = 0; i < masks.Length; i++)
            if (_model.Tappable(i, masks)) moves.Add(i);
    }

    /// <summary>The cells a tap would take a key from in the position last loaded (<see cref="Load(PositionLayout, ReadOnlySpan{ulong})"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Moves(List<int> moves, PositionLayout layout)
    {
        moves.Clear();
        for (int i = 0; i < _fromMasks.Length; i++)
            if (_model.Tappable(i, _fromMasks) && !layout.TwinTriedBefore(i, _fromMasks)) moves.Add(i);
    }

    /// <summary>Taps <paramref name="cell"/> (which must be tappable) and lets the board come to rest.</summary>
    public MoveResult Tap(BoardState state, int cell)
    {
        Load(state.Bytes);
        var outcome = Play(cell, out int free);
        if (outcome != MoveOutcome.Continue) return new MoveResult(outcome, null, free);
        var bytes = new byte[PackedLength];
        PackInto(bytes);
        return new MoveResult(outcome, new BoardState(bytes), free);
    }

    /// <summary>
    /// Taps a cell of the position last loaded (<see cref="Load"/>) and lets the board come to rest; the
    /// position it comes to is then <see cref="PackInto"/>'s to write. <paramref name="free"/> is the tray places
    /// free when the move's end counted the tray.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal MoveOutcome Play(int cell, out int free)
    {
        Reset();
        int top = 31 - int.LeadingZeroCount(_masks[cell]);
        _masks[cell] &= ~(1 << top);
        var entry = _stacks[cell][top];
        Add(entry.Level);
        if (entry.Second > 0) Add(entry.Second);

        ScanPass();
        After(MergeStart, Step.FindTriple);
        while (_pendingCount > 0)
        {
            int next = 0;
            for (int i = 1; i < _pendingCount; i++)
                if (_due[i] < _due[next]) next = i;
            var step = _step[next];
            _now = _due[next];
            _pendingCount--;
            for (int i = next; i < _pendingCount; i++)
            {
                _due[i] = _due[i + 1];
                _step[i] = _step[i + 1];
            }
            switch (step)
            {
                case Step.ScanPass: ScanPass(); break;
                case Step.FindTriple: FindTriple(); break;
                case Step.UpgradeSurvivor: UpgradeSurvivor(); break;
            }
        }

        free = _countedFree;
        if (_full) return MoveOutcome.Lost;
        if (_waiting == 0) return MoveOutcome.Won;
        // At rest with cars still waiting and no cell left to tap, the attempt is over.
        if (!AnyMove()) return MoveOutcome.Lost;
        Regroup();
        return MoveOutcome.Continue;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Add(int level)
    {
        if (_trayCount == MaxTray) throw new InvalidOperationException($"the solver holds trays of up to {MaxTray} keys");
        _tray[_trayCount++] = level;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RemoveAt(int index)
    {
        _trayCount--;
        for (int i = index; i < _trayCount; i++) _tray[i] = _tray[i + 1];
        if (_survivor > index) _survivor--;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void After(int ticks, Step step)
    {
        if (_pendingCount == MaxPending) throw new InvalidOperationException("more waits at once than a tap can make");
        _due[_pendingCount] = _now + ticks;
        _step[_pendingCount++] = step;
    }

    /// <summary>One pass of a car scan: serve the first free car, in scan order, that has a key of its level.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ScanPass()
    {
        foreach (int car in _scanOrder)
        {
            if (_blocked[car] || _served[car]) continue;
            int level = _carLevel[car], key = -1;
            // The survivor of a running merge is no longer the player's to give away.
            for (int i = 0; i < _trayCount && key < 0; i++)
                if (_tray[i] == level && i != _survivor) key = i;
            if (key < 0) continue;
            _served[car] = true;
            _waiting--;
            RemoveAt(key);
            for (int c = 0; c < _blocked.Length; c++) _blocked[c] = _model.Blocked(c, _masks, _served);
            After(ServeSpacing, Step.ScanPass);
            return;
        }
        Regroup();
    }

    /// <summary>The first three keys of the first level, in first-seen order, held three times, merge into the first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FindTriple()
    {
        for (int i = 0; i < _trayCount; i++)
        {
            int level = _tray[i], count = 0;
            bool firstSeen = true;
            for (int j = 0; j < i && firstSeen; j++) firstSeen = _tray[j] != level;
            if (!firstSeen) continue;
            for (int j = i; j < _trayCount; j++) if (_tray[j] == level) count++;
            if (count < 3) continue;
            _survivor = i;
            for (int removed = 0, j = i + 1; removed < 2; j++)
                if (_tray[j] == level)
                {
                    RemoveAt(j--);
                    removed++;
                }
            After(Upgrade, Step.UpgradeSurvivor);
            return;
        }
        // The merge routine is over: the second scan's first pass, then the tray is counted.
        ScanPass();
        _countedFree = _model.KeyLimit - _trayCount;
        if (_trayCount >= _model.KeyLimit && _waiting > 0) _full = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void UpgradeSurvivor()
    {
        _tray[_survivor]++;
        _survivor = -1;
        After(NextMerge, Step.FindTriple);
    }

    /// <summary>
    /// Set by a search whose positions keep the tray sorted because its order cannot matter
    /// (<see cref="PositionLayout.TrayOrderFree"/>): the regrouping is then left out, since nothing reads the
    /// order it would make. Positions handed out (<see cref="Tap"/>) are regrouped as the board regroups.
    /// </summary>
    internal bool TrayOrderFree { get; set; }

    /// <summary>The tray layout's regrouping: levels in first-seen order, keys keeping their order inside a level.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Regroup()
    {
        if (TrayOrderFree || Grouped()) return;
        int n = 0, survivorAt = -1;
        for (int i = 0; i < _trayCount; i++)
        {
            int level = _tray[i];
            bool seen = false;
            for (int j = 0; j < i && !seen; j++) seen = _tray[j] == level;
            if (seen) continue;
            for (int j = i; j < _trayCount; j++)
                if (_tray[j] == level)
                {
                    if (j == _survivor) survivorAt = n;
                    _scratch[n++] = level;
                }
        }
        _scratch.AsSpan(0, n).CopyTo(_tray);
        _survivor = survivorAt;
    }

    /// <summary>Whether each level's keys already stand together (most often they do, the new key last).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Grouped()
    {
        for (int i = 1; i < _trayCount; i++)
        {
            if (_tray[i] == _tray[i - 1]) continue;
            for (int j = 0; j < i - 1; j++)
                if (_tray[j] == _tray[i]) return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool AnyMove()
    {
        for (int i = 0; i < _masks.Length; i++)
            if (_model.Tappable(i, _masks)) return true;
        return false;
    }

    /// <summary>Decodes a position for the taps to come.</summary>
    internal void Load(BoardState state) => Load(state.Bytes);

    internal void Load(ReadOnlySpan<byte> bytes)
    {
        _model.Masks(bytes).CopyTo(_fromMasks);
        _fromWaiting = 0;
        for (int c = 0; c < _fromServed.Length; c++)
        {
            _fromServed[c] = LevelModel.GetBit(bytes, _model.ServedOffset, c);
            _fromBlocked[c] = LevelModel.GetBit(bytes, _model.LocksOffset, c);
            if (!_fromServed[c]) _fromWaiting++;
        }
        var tray = bytes[_model.TrayOffset..];
        if (tray.Length > MaxTray) throw new InvalidOperationException($"the solver holds trays of up to {MaxTray} keys");
        for (int i = 0; i < tray.Length; i++) _fromTray[i] = tray[i];
        _fromTrayCount = tray.Length;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Reset()
    {
        _fromMasks.AsSpan().CopyTo(_masks);
        _fromServed.AsSpan().CopyTo(_served);
        _fromBlocked.AsSpan().CopyTo(_blocked);
        _fromTray.AsSpan(0, _fromTrayCount).CopyTo(_tray);
        _trayCount = _fromTrayCount;
        _waiting = _fromWaiting;
        _pendingCount = 0;
        _now = 0;
        _survivor = -1;
        _full = false;
        _countedFree = _model.KeyLimit;
    }

    /// <summary>The bytes the position at rest packs into.</summary>
    internal int PackedLength => _model.TrayOffset + _trayCount;

    internal void PackInto(Span<byte> bytes)
    {
        bytes = bytes[..PackedLength];
        bytes.Clear();
        MemoryMarshal.AsBytes(_masks.AsSpan()).CopyTo(bytes);
        for (int c = 0; c < _served.Length; c++)
        {
            // A served car's blocked bit is never read again: it is kept clear, as the scene packs it.
            if (_served[c]) LevelModel.SetBit(bytes, _model.ServedOffset, c);
            else if (_blocked[c]) LevelModel.SetBit(bytes, _model.LocksOffset, c);
        }
        for (int i = 0; i < _trayCount; i++) bytes[_model.TrayOffset + i] = (byte)_tray[i];
    }

    /// <summary>Decodes a position in a search's fixed-width form for the taps to come.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Load(PositionLayout layout, ReadOnlySpan<ulong> words)
    {
        _fromWaiting = 0;
        for (int i = 0; i < _fromMasks.Length; i++)
        {
            int count = layout.Count(words, i);
            _fromMasks[i] = count < 0 ? _fullMasks[i] : (1 << count) - 1;
        }
        for (int c = 0; c < _fromServed.Length; c++)
        {
            _fromServed[c] = layout.Served(words, c);
            _fromBlocked[c] = layout.Blocked(words, c);
            if (!_fromServed[c]) _fromWaiting++;
        }
        _fromTrayCount = layout.TrayCount(words);
        for (int i = 0; i < _fromTrayCount; i++) _fromTray[i] = layout.TrayKey(words, i);
    }

    /// <summary>The position last loaded, in a search's fixed-width form as it stands.</summary>
    internal bool TryPackLoaded(PositionLayout layout, Span<ulong> words)
    {
        Reset();
        return TryPack(layout, words, canonical: false);
    }

    /// <summary>The position at rest after <see cref="Play"/>, in a search's fixed-width form.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool TryPack(PositionLayout layout, Span<ulong> words, bool canonical = true)
    {
        if (_trayCount > layout.TraySlots) return false;
        for (int i = 0; i < _masks.Length; i++) _counts[i] = BitOperations.PopCount((uint)_masks[i]);
        _tray.AsSpan(0, _trayCount).CopyTo(_scratch);
        layout.Pack(_counts, _served, _blocked, _scratch.AsSpan(0, _trayCount), words, canonical);
        return true;
    }
}
