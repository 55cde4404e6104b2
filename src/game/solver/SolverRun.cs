using System.Runtime.CompilerServices;

namespace Keylot.Game.Solver;

/// <summary>
/// One search, which can run a slice at a time (<see cref="Step"/>, so a frame never waits on it) or at once
/// (<see cref="Finish"/>). The forward part reaches every position a patient player can, breadth first; the
/// backward part then learns from each how far it is from a win.
/// <para>
/// Every tap takes a key off the board, so every line to a position has the same length, and breadth first
/// numbers the positions level by level: whatever a move leads to has a greater number than where it
/// started. The backward part therefore walks the numbers down, playing each position's moves again, and
/// finds every target already answered; no move is stored, only the positions (<see cref="PositionTable"/>)
/// and, at the end, three small answers each (distance, best cell, tightest count).
/// </para>
/// </summary>
public sealed class SolverRun
{
    readonly LevelModel _model;
    readonly PositionLayout _layout;
    readonly MoveSimulator _sim;
    readonly PositionTable _table;
    readonly ulong[] _packed; // the position a tap came to, before it is known to be new
    readonly List<int> _moves = new();
    readonly SearchCap _cap;
    readonly int _most;
    int _next; // the first position whose moves are still to be tried
    int _back; // the positions not yet answered by the backward part are those below this number
    short[]? _dist;   // moves to a win, −1 when none is left
    short[]? _hint;   // the cell of the first of those moves, −1 when none
    sbyte[]? _safety; // the fewest free tray places along that line
    int _reported;
    SolvedLevel? _solved;

    public SolverRun(LevelModel model, BoardState start) : this(model, start, SearchCap.Default) { }

    public SolverRun(LevelModel model, BoardState start, SearchCap cap, bool reduce = true)
    {
        _model = model;
        _cap = cap;
        _layout = PositionLayout.For(model, start, reduce);
        _sim = new MoveSimulator(model);
        _table = new PositionTable(_layout.Words);
        _packed = new ulong[_layout.Words];
        _most = cap.PositionsFor(_layout);
        if (!_layout.TryPack(start, _packed))
            throw new ArgumentException("the position does not fit the search (a tray over its capacity)", nameof(start));
        _table.Add(_packed, out _);
    }

    public LevelModel Model => _model;
    public bool Done => _solved is not null;
    /// <summary>Positions found so far.</summary>
    public int Positions => _table.Count;
    /// <summary>The search stopped at its cap before it had found every position.</summary>
    public bool GaveUp { get; private set; }
    /// <summary>The bytes the search holds now.</summary>
    public long Bytes => _table.Bytes + (_dist is null ? 0 : _dist.Length * 5L);

    /// <summary>Every position's moves have been tried: what is left is the backward part.</summary>
    public bool AllTried => GaveUp || _next >= _table.Count;

    /// <summary>Tries the moves of, or answers, up to <paramref name="positions"/> more positions; true once the search is over.</summary>
    public bool Step(int positions)
    {
        if (Done) return true;
        int n = 0;
        for (; n < positions && !AllTried; n++) Expand(_next++);
        if (AllTried && n < positions) Conclude(positions - n);
        Report();
        return Done;
    }

    public SolvedLevel Finish()
    {
        while (!Done) Step(_cap.ProgressEvery);
        return _solved!;
    }

    void Report()
    {
        if (_cap.Progress is not { } progress) return;
        int stage = Positions + (_dist is null ? 0 : _dist.Length - _back);
        if (!Done && stage - _reported < _cap.ProgressEvery) return;
        _reported = stage;
        progress(new SearchProgress(Positions, _dist is null ? 0 : _dist.Length - _back, Bytes, Done));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Expand(int s)
    {
        _sim.Load(_layout, _table.Key(s));
        _sim.Moves(_moves);
        foreach (int cell in _moves)
        {
            if (_sim.Play(cell, out _) != MoveOutcome.Continue) continue;
            if (!_sim.TryPack(_layout, _packed)) throw new InvalidOperationException("a tray at rest outgrew the search's layout");
            if (_table.Count >= _most && _table.Find(_packed) < 0)
            {
                GaveUp = true;
                return;
            }
            _table.Add(_packed, out _);
        }
    }

    void Conclude(int positions)
    {
        if (GaveUp)
        {
            _solved = SolvedLevel.GaveUpAt(_model, _table.Count);
            return;
        }
        if (_dist is null)
        {
            int n = _table.Count;
            _dist = new short[n];
            _hint = new short[n];
            _safety = new sbyte[n];
            _back = n;
        }
        for (int i = 0; i < positions && _back > 0; i++) Answer(--_back);
        if (_back > 0) return;
        _solved = new SolvedLevel(_model, _layout, _table, _dist, _hint!, _safety!, Line());
    }

    /// <summary>
    /// The distance to a win and the best move of one position, from the answers of the positions its moves
    /// lead to. Among the moves that keep to a shortest line, the first whose tightest count leaves the most
    /// places free.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Answer(int s)
    {
        var key = _table.Key(s);
        int bestDist = int.MaxValue, bestRoom = int.MinValue, bestCell = -1;
        if (_layout.AllServed(key))
        {
            // Every car already served (the last drives off): the win is certain from here.
            bestDist = 0;
            bestRoom = _model.KeyLimit - _layout.TrayCount(key);
        }
        else
        {
            _sim.Load(_layout, key);
            _sim.Moves(_moves);
            foreach (int cell in _moves)
            {
                var outcome = _sim.Play(cell, out int free);
                int dist, room;
                if (outcome == MoveOutcome.Won) (dist, room) = (1, Math.Max(0, free));
                else if (outcome == MoveOutcome.Lost) continue;
                else
                {
                    _sim.TryPack(_layout, _packed);
                    int t = _table.Find(_packed);
                    if (_dist![t] < 0) continue;
                    (dist, room) = (_dist[t] + 1, Math.Min(free, _safety![t]));
                }
                if (dist > bestDist || (dist == bestDist && room <= bestRoom)) continue;
                (bestDist, bestRoom, bestCell) = (dist, room, cell);
            }
        }
        bool won = bestDist != int.MaxValue;
        _dist![s] = (short)(won ? bestDist : -1);
        _hint![s] = (short)bestCell;
        _safety![s] = (sbyte)(won ? bestRoom : 0);
    }

    /// <summary>The shortest winning line from the start, following the best moves.</summary>
    List<int> Line()
    {
        var line = new List<int>();
        for (int s = 0; s >= 0 && _hint![s] >= 0;)
        {
            int cell = _hint[s];
            line.Add(cell);
            _sim.Load(_layout, _table.Key(s));
            if (_sim.Play(cell, out _) != MoveOutcome.Continue) break;
            _sim.TryPack(_layout, _packed);
            s = _table.Find(_packed);
        }
        return line;
    }
}
