using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
    readonly SearchWorker _worker;
    readonly MoveSimulator _sim; // the worker's, for the line
    readonly List<ulong> _found = new();
    readonly PositionTable _table;
    readonly ulong[] _packed; // the position a tap came to, before it is known to be new
    readonly SearchCap _cap;
    readonly int _most;
    int _next; // the first position whose moves are still to be tried
    int _back; // the positions not yet answered by the backward part are those below this number
    short[]? _dist;   // moves to a win, −1 when none is left
    short[]? _hint;   // the cell of the first of those moves, −1 when none
    sbyte[]? _safety; // the fewest free tray places along that line
    int _reported;
    readonly List<int> _layers = new(); // where each level of the breadth-first search starts, by number
    int _layerEnd;
    readonly BoardState _start;
    readonly int[] _startCounts;
    SolvedLevel? _solved;

    public SolverRun(LevelModel model, BoardState start) : this(model, start, SearchCap.Default) { }

    public SolverRun(LevelModel model, BoardState start, SearchCap cap, bool reduce = true)
    {
        _model = model;
        _cap = cap;
        _layout = PositionLayout.For(model, start, reduce);
        _worker = new SearchWorker(model, _layout);
        _sim = _worker.Simulator;
        _table = new PositionTable(_layout.Words);
        _packed = new ulong[_layout.Words];
        _most = cap.PositionsFor(_layout);
        // A position no search can pack (a tray past its capacity, which play at rest never makes) is
        // given up at once rather than thrown at a frame.
        if (_layout.TryPack(start, _packed, out _startCounts)) _table.Add(_packed, out _);
        else GaveUp = true;
        _start = start;
        _layerEnd = 0;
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Step(int positions)
    {
        if (Done) return true;
        int n = 0;
        for (; n < positions && !AllTried; n++)
        {
            NextLayerWhenDue();
            Expand(_next++);
        }
        if (AllTried && n < positions) Conclude(positions - n);
        Report();
        return Done;
    }

    /// <summary>
    /// The rest of the search at once, on up to <see cref="SearchCap.Threads"/> threads. Workers play the
    /// moves of a wave of one level's positions, in chunks of a size that does not depend on the number of
    /// threads; what they found is added in chunk order, so the positions are numbered as a single thread
    /// numbers them. The walk back answers one level at a time, whose positions read only the level after.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SolvedLevel Finish()
    {
        int threads = Math.Max(1, _cap.Threads);
        while (!AllTried)
        {
            NextLayerWhenDue();
            int end = Math.Min(_layerEnd, _next + WaveSize);
            if (threads == 1 || end - _next < _cap.ParallelFrom)
            {
                while (_next < end && !GaveUp) Expand(_next++);
            }
            else ExpandWave(end, threads);
            Report();
        }
        if (!GaveUp && threads > 1)
        {
            StartBackward();
            while (_layers.Count > 0 && _back > 0)
            {
                int from = _layers[^1];
                _layers.RemoveAt(_layers.Count - 1);
                if (from >= _back) continue;
                if (_back - from < _cap.ParallelFrom)
                    while (_back > from) Answer(_worker, --_back);
                else AnswerLayer(from, _back, threads);
                _back = from;
                Report();
            }
        }
        while (!Done) Step(_cap.ProgressEvery);
        return _solved!;
    }

    const int ChunkSize = 512;
    const int WaveSize = 64 * ChunkSize;
    ConcurrentStack<SearchWorker>? _workers;
    List<ulong>[]? _chunks;

    // Breadth first, a level's positions are those found while the level before was expanded.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void NextLayerWhenDue()
    {
        if (_next < _layerEnd) return;
        _layers.Add(_next);
        _layerEnd = _table.Count;
    }

    void ExpandWave(int end, int threads)
    {
        int count = end - _next, chunks = (count + ChunkSize - 1) / ChunkSize, first = _next;
        var workers = Workers(threads);
        _chunks ??= Enumerable.Range(0, WaveSize / ChunkSize).Select(_ => new List<ulong>()).ToArray();
        var lists = _chunks;
        var table = _table;
        Parallel.For(0, chunks, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => Rent(workers), (c, _, worker) =>
        {
            var found = lists[c];
            found.Clear();
            for (int s = first + c * ChunkSize, stop = Math.Min(end, s + ChunkSize); s < stop; s++) worker.Expand(table.Key(s), found);
            return worker;
        }, worker => Return(workers, worker));
        for (int c = 0; c < chunks; c++)
            if (!Add(lists[c])) return;
        _next = end;
    }

    void AnswerLayer(int from, int to, int threads)
    {
        var workers = Workers(threads);
        int chunks = (to - from + ChunkSize - 1) / ChunkSize;
        Parallel.For(0, chunks, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => Rent(workers), (c, _, worker) =>
        {
            for (int s = from + c * ChunkSize, stop = Math.Min(to, s + ChunkSize); s < stop; s++) Answer(worker, s);
            return worker;
        }, worker => Return(workers, worker));
    }

    ConcurrentStack<SearchWorker> Workers(int threads) => _workers ??= new ConcurrentStack<SearchWorker>();

    // A worker per thread of the loop: taken when a thread joins it, put back when it leaves.
    SearchWorker Rent(ConcurrentStack<SearchWorker> shelf) => shelf.TryPop(out var w) ? w : new SearchWorker(_model, _layout);

    static void Return(ConcurrentStack<SearchWorker> shelf, SearchWorker worker) => shelf.Push(worker);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        _found.Clear();
        _worker.Expand(_table.Key(s), _found);
        Add(_found);
    }

    /// <summary>Adds found positions, in their order; false once the cap is reached.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Add(List<ulong> found)
    {
        var words = CollectionsMarshal.AsSpan(found);
        int w = _layout.Words;
        for (int at = 0; at < words.Length; at += w)
        {
            var key = words.Slice(at, w);
            if (_table.Count >= _most && _table.Find(key) < 0)
            {
                GaveUp = true;
                return false;
            }
            _table.Add(key, out _);
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Conclude(int positions)
    {
        if (GaveUp)
        {
            _solved = SolvedLevel.GaveUpAt(_model, _table.Count);
            return;
        }
        StartBackward();
        for (int i = 0; i < positions && _back > 0; i++) Answer(_worker, --_back);
        if (_back > 0) return;
        _solved = new SolvedLevel(_model, _layout, _table, _dist!, _hint!, _safety!, Line());
    }

    void StartBackward()
    {
        if (_dist is not null) return;
        int n = _table.Count;
        _dist = new short[n];
        _hint = new short[n];
        _safety = new sbyte[n];
        _back = n;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Answer(SearchWorker worker, int s) =>
        (_dist![s], _hint![s], _safety![s]) = worker.Answer(_table, _table.Key(s), _dist, _safety!);

    /// <summary>
    /// The shortest winning line from the start, following the best moves. The positions it passes are
    /// followed as they stand, beside the sorted forms the answers are kept under, so that each move is
    /// the cell a player taps there.
    /// </summary>
    List<int> Line()
    {
        var line = new List<int>();
        var real = new ulong[_layout.Words];
        var counts = (int[])_startCounts.Clone();
        _sim.Load(_start);
        if (!_sim.TryPackLoaded(_layout, real)) return line;
        for (int s = 0; s >= 0 && _hint![s] >= 0;)
        {
            int cell = _layout.RealCell(counts, _table.Key(s), _hint[s]);
            line.Add(cell);
            _sim.Load(_layout, real);
            if (_sim.Play(cell, out _) != MoveOutcome.Continue) break;
            _sim.TryPack(_layout, real, canonical: false);
            _layout.Counts(real, counts);
            _sim.TryPack(_layout, _packed);
            s = _table.Find(_packed);
        }
        return line;
    }
}
