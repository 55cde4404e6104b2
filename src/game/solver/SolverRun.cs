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
        for (int n = 0; n < positions && _next < _states.Count; n++, _next++) Expand(_next);
        if (_next >= _states.Count) Finish();
        return Done;
    }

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
