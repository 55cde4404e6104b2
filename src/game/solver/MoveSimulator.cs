namespace Keylot.Game.Solver;

/// <summary>
/// Plays one tap the way the board does and lets it settle: the tap's car scan, the merge routine (a wait,
/// then one triple at a time), the second car scan at its end and the count of the tray, and every further
/// pass of the scans, each at its moment. Moments are counted in twentieths of a second, the grain of every
/// delay of the board; waits due at the same moment resume in the order they were made, as the engine's do.
/// Keys are known by level only: equal keys are interchangeable.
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

    enum Step { ScanPass, FindTriple, UpgradeSurvivor }

    sealed class TrayKey(int level)
    {
        public int level = level;
        public bool merging;
    }

    readonly LevelModel _model;
    readonly byte[] _masks;
    readonly bool[] _served;
    readonly bool[] _blocked;
    readonly List<TrayKey> _tray = new();
    readonly PriorityQueue<Step, (int Due, int Made)> _pending = new();
    int _now, _made;
    TrayKey? _survivor;
    int _countedFree;
    bool _full;

    public MoveSimulator(LevelModel model)
    {
        _model = model;
        _masks = new byte[model.Cells.Count];
        _served = new bool[model.Cars.Count];
        _blocked = new bool[model.Cars.Count];
    }

    /// <summary>The cells a tap would take a key from in this position, in level file order.</summary>
    public List<int> Moves(BoardState state)
    {
        var moves = new List<int>();
        var masks = state.Bytes[.._model.Cells.Count];
        for (int i = 0; i < masks.Length; i++)
            if (_model.Tappable(i, masks)) moves.Add(i);
        return moves;
    }

    /// <summary>Taps <paramref name="cell"/> (which must be tappable) and lets the board come to rest.</summary>
    public MoveResult Tap(BoardState state, int cell)
    {
        Load(state);
        int top = 31 - int.LeadingZeroCount(_masks[cell]);
        _masks[cell] = (byte)(_masks[cell] & ~(1 << top));
        var entry = _model.Cells[cell].Stack[top];
        _tray.Add(new TrayKey(entry.Level));
        if (entry.Second > 0) _tray.Add(new TrayKey(entry.Second));

        ScanPass();
        After(MergeStart, Step.FindTriple);
        while (_pending.TryDequeue(out var step, out var when))
        {
            _now = when.Due;
            switch (step)
            {
                case Step.ScanPass: ScanPass(); break;
                case Step.FindTriple: FindTriple(); break;
                case Step.UpgradeSurvivor: UpgradeSurvivor(); break;
            }
        }

        if (_full) return new MoveResult(MoveOutcome.Lost, null, _countedFree);
        if (Array.TrueForAll(_served, s => s)) return new MoveResult(MoveOutcome.Won, null, _countedFree);
        var next = Pack();
        // At rest with cars still waiting and no cell left to tap, the attempt is over.
        if (Moves(next).Count == 0) return new MoveResult(MoveOutcome.Lost, null, _countedFree);
        return new MoveResult(MoveOutcome.Continue, next, _countedFree);
    }

    void After(int ticks, Step step) => _pending.Enqueue(step, (_now + ticks, _made++));

    /// <summary>One pass of a car scan: serve the first free car, in scan order, that has a key of its level.</summary>
    void ScanPass()
    {
        foreach (int car in _model.ScanOrder)
        {
            if (_blocked[car] || _served[car]) continue;
            int key = _tray.FindIndex(k => k.level == _model.Cars[car].Level && !k.merging);
            if (key < 0) continue;
            _served[car] = true;
            _tray.RemoveAt(key);
            for (int c = 0; c < _blocked.Length; c++) _blocked[c] = _model.Blocked(c, _masks, _served);
            After(ServeSpacing, Step.ScanPass);
            return;
        }
        Regroup();
    }

    void FindTriple()
    {
        var triple = Triple();
        if (triple is null)
        {
            // The merge routine is over: the second scan's first pass, then the tray is counted.
            ScanPass();
            _countedFree = _model.KeyLimit - _tray.Count;
            if (_tray.Count >= _model.KeyLimit && !Array.TrueForAll(_served, s => s)) _full = true;
            return;
        }
        _survivor = triple[0];
        _tray.Remove(triple[1]);
        _tray.Remove(triple[2]);
        _survivor.merging = true;
        After(Upgrade, Step.UpgradeSurvivor);
    }

    void UpgradeSurvivor()
    {
        _survivor!.level++;
        _survivor.merging = false;
        _survivor = null;
        After(NextMerge, Step.FindTriple);
    }

    /// <summary>The first three keys of the first level, in first-seen order, held three times; else null.</summary>
    TrayKey[]? Triple()
    {
        for (int i = 0; i < _tray.Count; i++)
        {
            int level = _tray[i].level;
            if (_tray.FindIndex(k => k.level == level) != i) continue;
            var same = _tray.FindAll(k => k.level == level);
            if (same.Count >= 3) return [same[0], same[1], same[2]];
        }
        return null;
    }

    /// <summary>The tray layout's regrouping: levels in first-seen order, keys keeping their order inside a level.</summary>
    void Regroup()
    {
        var grouped = _tray.GroupBy(k => k.level).SelectMany(g => g).ToList();
        _tray.Clear();
        _tray.AddRange(grouped);
    }

    void Load(BoardState state)
    {
        var bytes = state.Bytes;
        bytes[.._masks.Length].CopyTo(_masks);
        for (int c = 0; c < _served.Length; c++)
        {
            _served[c] = LevelModel.GetBit(bytes, _model.ServedOffset, c);
            _blocked[c] = LevelModel.GetBit(bytes, _model.LocksOffset, c);
        }
        _tray.Clear();
        foreach (byte level in bytes[_model.TrayOffset..]) _tray.Add(new TrayKey(level));
        _pending.Clear();
        _now = _made = 0;
        _survivor = null;
        _full = false;
        _countedFree = _model.KeyLimit;
    }

    BoardState Pack()
    {
        Regroup();
        var bytes = new byte[_model.TrayOffset + _tray.Count];
        _masks.CopyTo(bytes, 0);
        for (int c = 0; c < _served.Length; c++)
        {
            if (_served[c]) LevelModel.SetBit(bytes, _model.ServedOffset, c);
            if (_blocked[c]) LevelModel.SetBit(bytes, _model.LocksOffset, c);
        }
        for (int i = 0; i < _tray.Count; i++) bytes[_model.TrayOffset + i] = (byte)_tray[i].level;
        return new BoardState(bytes);
    }
}
