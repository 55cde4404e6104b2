namespace Keylot.Game.Solver;

/// <summary>
/// Every position a patient player can reach from the start, with the shortest way to a win from each.
/// Among the shortest lines it prefers the one that keeps the most tray places free at its tightest move.
/// A search that reached its cap (<see cref="GaveUp"/>) knows only how many positions it found.
/// </summary>
public sealed class SolvedLevel
{
    readonly PositionLayout? _layout;
    readonly PositionTable? _table;
    readonly short[] _dist;   // moves to a win, −1 when no win is left
    readonly short[] _hint;   // the cell of the first of those moves, −1 when none
    readonly sbyte[] _safety; // the fewest free tray places along that line

    internal SolvedLevel(LevelModel model, PositionLayout layout, PositionTable table, short[] dist, short[] hint, sbyte[] safety, IReadOnlyList<int> line)
    {
        Model = model;
        _layout = layout;
        _table = table;
        _dist = dist;
        _hint = hint;
        _safety = safety;
        States = dist.Length;
        var ids = new List<string>(line.Count);
        foreach (int cell in line) ids.Add(model.Cells[cell].Id);
        Line = ids;
        int dead = 0;
        foreach (short d in dist)
            if (d < 0) dead++;
        DeadEnds = dead / (double)dist.Length;
    }

    SolvedLevel(LevelModel model, int states)
    {
        Model = model;
        States = states;
        GaveUp = true;
        _dist = _hint = [];
        _safety = [];
        Line = [];
    }

    internal static SolvedLevel GaveUpAt(LevelModel model, int states) => new(model, states);

    public LevelModel Model { get; }
    /// <summary>The search stopped at its cap: it knows no verdict, only <see cref="States"/>.</summary>
    public bool GaveUp { get; }
    public bool Winnable => !GaveUp && _dist[0] >= 0;
    /// <summary>A shortest winning line from the start, as cell ids; empty when there is none.</summary>
    public IReadOnlyList<string> Line { get; }
    /// <summary>Settled positions reached where play goes on, the start included (those found, when it gave up).</summary>
    public int States { get; }
    /// <summary>The share of those positions from which no win exists (counted once: the verdict line reads it every frame).</summary>
    public double DeadEnds { get; }
    /// <summary>The fewest free tray places at any move's count along <see cref="Line"/>; null when not winnable.</summary>
    public int? MinFreePlaces => Winnable ? _safety[0] : null;
    /// <summary>The bytes the search's positions and answers take.</summary>
    public long Bytes => (_table?.Bytes ?? 0) + _dist.Length * 5L;

    /// <summary>
    /// The next move of a winning line from <paramref name="state"/>: its cell id, or null when no win is left
    /// (or none is needed: every car is served). False when the position is not one this search reached (a
    /// power-up made it).
    /// </summary>
    public bool TryHint(BoardState state, out string? cell)
    {
        cell = null;
        if (_layout is null || _table is null) return false;
        Span<ulong> key = stackalloc ulong[_layout.Words];
        if (!_layout.TryPack(state, key, out var counts)) return false;
        int i = _table.Find(key);
        if (i < 0) return false;
        if (_hint[i] >= 0) cell = Model.Cells[_layout.RealCell(counts, key, _hint[i])].Id;
        return true;
    }

    /// <summary>The moves a shortest win takes from <paramref name="state"/> (0: every car is served), −1 when none is left; null when this search did not reach it.</summary>
    public int? MovesToWin(BoardState state)
    {
        if (_layout is null || _table is null) return null;
        Span<ulong> key = stackalloc ulong[_layout.Words];
        if (!_layout.TryPack(state, key)) return null;
        int i = _table.Find(key);
        return i < 0 ? null : _dist[i];
    }
}
