namespace Keylot.Game.Solver;

/// <summary>
/// One search, which can run a slice at a time (<see cref="Step"/>, so a frame never waits on it) or at once
/// (<see cref="Finish"/>). The forward part reaches every position a patient player can; the backward part,
/// run once at the end, learns from each how far it is from a win (<see cref="LevelSolver"/>).
/// </summary>
public sealed class SolverRun
{
    readonly LevelModel _model;
    readonly MoveSimulator _sim;
    readonly Dictionary<byte[], int> _index = new(PackedComparer.Instance);
    readonly Dictionary<byte[], int>.AlternateLookup<ReadOnlySpan<byte>> _lookup;
    readonly List<byte[]> _states = new();
    readonly byte[] _packed; // the position a tap came to, before it is known to be new
    readonly List<int> _edgeStart = new();
    readonly List<int> _cells = new();
    readonly List<int> _targets = new();
    readonly List<int> _free = new();
    readonly List<int> _moves = new();
    int _next; // the first position whose moves are still to be tried
    // The backward part costs about what trying the moves of one position in this many does (measured).
    const int BackwardCost = 32;
    SolvedLevel? _solved;

    public SolverRun(LevelModel model, BoardState start)
    {
        _model = model;
        _sim = new MoveSimulator(model);
        _lookup = _index.GetAlternateLookup<ReadOnlySpan<byte>>();
        _packed = new byte[model.TrayOffset + MoveSimulator.MaxTray];
        var first = start.Bytes.ToArray();
        _index[first] = 0;
        _states.Add(first);
    }

    public LevelModel Model => _model;
    public bool Done => _solved is not null;
    /// <summary>Positions found so far.</summary>
    public int Positions => _states.Count;

    /// <summary>Tries the moves of up to <paramref name="positions"/> more positions; true once the search is over.</summary>
    public bool Step(int positions)
    {
        if (Done) return true;
        int n = 0;
        for (; n < positions && _next < _states.Count; n++, _next++) Expand(_next);
        // The backward part walks every move found: with the last moves while the slice has room for it,
        // else in a step of its own, so no step runs much longer than a full slice.
        if (AllTried && (n == 0 || n + _states.Count / BackwardCost <= positions)) Finish();
        return Done;
    }

    /// <summary>Every position's moves have been tried: what is left is the backward part.</summary>
    public bool AllTried => _next >= _states.Count;

    public SolvedLevel Finish()
    {
        if (_solved is not null) return _solved;
        while (_next < _states.Count) Expand(_next++);
        _edgeStart.Add(_cells.Count);
        _solved = LevelSolver.Conclude(_model, _index, _edgeStart, _cells, _targets, _free);
        return _solved;
    }

    void Expand(int s)
    {
        var from = _states[s];
        _edgeStart.Add(_cells.Count);
        _sim.Load(from);
        _sim.Moves(from, _moves);
        foreach (int cell in _moves)
        {
            var outcome = _sim.Play(cell, out int free);
            int target = outcome switch
            {
                MoveOutcome.Won => SolvedLevel.WonTarget,
                MoveOutcome.Lost => SolvedLevel.LostTarget,
                _ => Index(),
            };
            _cells.Add(cell);
            _targets.Add(target);
            _free.Add(free);
        }
    }

    int Index()
    {
        var packed = _packed.AsSpan(0, _sim.PackedLength);
        _sim.PackInto(packed);
        if (_lookup.TryGetValue(packed, out int i)) return i;
        var copy = packed.ToArray();
        _index[copy] = _states.Count;
        _states.Add(copy);
        return _states.Count - 1;
    }
}
