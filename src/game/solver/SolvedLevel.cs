namespace Keylot.Game.Solver;

/// <summary>
/// Every position a patient player can reach from the start, with the shortest way to a win from each.
/// Among the shortest lines it prefers the one that keeps the most tray places free at its tightest move.
/// </summary>
public sealed class SolvedLevel
{
    internal const int LostTarget = -1;
    internal const int WonTarget = -2;

    readonly Dictionary<byte[], int>.AlternateLookup<ReadOnlySpan<byte>> _index;
    readonly int[] _dist;   // moves to a win, −1 when no win is left
    readonly int[] _hint;   // the cell of the first of those moves, −1 when none
    readonly int[] _safety; // the fewest free tray places along that line

    internal SolvedLevel(LevelModel model, Dictionary<byte[], int> index, int[] dist, int[] hint, int[] safety, IReadOnlyList<int> line)
    {
        Model = model;
        _index = index.GetAlternateLookup<ReadOnlySpan<byte>>();
        _dist = dist;
        _hint = hint;
        _safety = safety;
        Line = line.Select(c => model.Cells[c].Id).ToList();
        DeadEnds = dist.Count(d => d < 0) / (double)dist.Length;
    }

    public LevelModel Model { get; }
    public bool Winnable => _dist[0] >= 0;
    /// <summary>A shortest winning line from the start, as cell ids; empty when there is none.</summary>
    public IReadOnlyList<string> Line { get; }
    /// <summary>Settled positions reached where play goes on, the start included.</summary>
    public int States => _dist.Length;
    /// <summary>The share of those positions from which no win exists (counted once: the verdict line reads it every frame).</summary>
    public double DeadEnds { get; }
    /// <summary>The fewest free tray places at any move's count along <see cref="Line"/>; null when not winnable.</summary>
    public int? MinFreePlaces => Winnable ? _safety[0] : null;

    /// <summary>
    /// The next move of a winning line from <paramref name="state"/>: its cell id, or null when no win is left.
    /// False when the position is not one this search reached (a power-up made it).
    /// </summary>
    public bool TryHint(BoardState state, out string? cell)
    {
        cell = null;
        if (!_index.TryGetValue(state.Bytes, out int i)) return false;
        if (_hint[i] >= 0) cell = Model.Cells[_hint[i]].Id;
        return true;
    }
}
