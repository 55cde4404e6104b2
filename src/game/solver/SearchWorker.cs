using System.Runtime.CompilerServices;

namespace Keylot.Game.Solver;

/// <summary>
/// The work of one search thread: a simulator of its own, playing the moves of one position at a time. It
/// only reads the table; what it finds goes to its caller, so that the caller adds positions in one order
/// however many workers there are.
/// </summary>
sealed class SearchWorker
{
    readonly LevelModel _model;
    readonly PositionLayout _layout;
    readonly MoveSimulator _sim;
    readonly List<int> _moves = new();
    readonly ulong[] _packed;

    public SearchWorker(LevelModel model, PositionLayout layout)
    {
        _model = model;
        _layout = layout;
        _sim = new MoveSimulator(model) { TrayOrderFree = layout.TrayOrderFree };
        _packed = new ulong[layout.Words];
    }

    public MoveSimulator Simulator => _sim;

    /// <summary>Appends the sorted form of every position a move of <paramref name="key"/> comes to where play goes on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Expand(ReadOnlySpan<ulong> key, List<ulong> found)
    {
        _sim.Load(_layout, key);
        _sim.Moves(_moves, _layout);
        foreach (int cell in _moves)
        {
            if (_sim.Play(cell, out _) != MoveOutcome.Continue) continue;
            if (!_sim.TryPack(_layout, _packed)) throw new InvalidOperationException("a tray at rest outgrew the search's layout");
            foreach (ulong word in _packed) found.Add(word);
        }
    }

    /// <summary>
    /// The distance to a win, the best move and its tightest count of one position, from the answers of the
    /// positions its moves lead to, which must be known. Among the moves that keep to a shortest line, the
    /// first whose tightest count leaves the most places free.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (short Dist, short Hint, sbyte Safety) Answer(PositionTable table, ReadOnlySpan<ulong> key, short[] dists, sbyte[] safeties)
    {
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
            _sim.Moves(_moves, _layout);
            foreach (int cell in _moves)
            {
                var outcome = _sim.Play(cell, out int free);
                int dist, room;
                if (outcome == MoveOutcome.Won) (dist, room) = (1, Math.Max(0, free));
                else if (outcome == MoveOutcome.Lost) continue;
                else
                {
                    _sim.TryPack(_layout, _packed);
                    int t = table.Find(_packed);
                    if (dists[t] < 0) continue;
                    (dist, room) = (dists[t] + 1, Math.Min(free, safeties[t]));
                }
                if (dist > bestDist || (dist == bestDist && room <= bestRoom)) continue;
                (bestDist, bestRoom, bestCell) = (dist, room, cell);
            }
        }
        bool won = bestDist != int.MaxValue;
        return ((short)(won ? bestDist : -1), (short)bestCell, (sbyte)(won ? bestRoom : 0));
    }
}
