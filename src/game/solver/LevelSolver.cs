namespace Keylot.Game.Solver;

/// <summary>
/// Exhaustive search over a patient player's moves: from each settled position, every tappable cell is
/// tapped and the board left to settle (<see cref="MoveSimulator"/>); equal positions are searched once.
/// Then, walking back from the winning moves, each position learns how far it is from a win.
/// </summary>
public static class LevelSolver
{
    public static SolvedLevel Solve(LevelModel model) => Solve(model, model.Start);

    public static SolvedLevel Solve(LevelModel model, BoardState start) => new SolverRun(model, start).Finish();

    /// <summary>The backward part, over the graph the forward part found: distances to a win, best moves, the line.</summary>
    internal static SolvedLevel Conclude(LevelModel model, Dictionary<byte[], int> index,
        List<int> edgeStart, List<int> cells, List<int> targets, List<int> free)
    {
        int n = index.Count;
        var (dist, nearestFirst) = DistancesToWin(n, edgeStart, targets);
        var (hint, safety) = BestMoves(n, dist, nearestFirst, edgeStart, cells, targets, free);
        var line = new List<int>();
        for (int s = 0; s >= 0 && hint[s] >= 0;)
        {
            line.Add(hint[s]);
            s = Follow(s, hint[s], edgeStart, cells, targets);
        }
        return new SolvedLevel(model, index, dist, hint, safety, line);
    }

    // A breadth-first walk backwards from the positions one move from a win; the order it reached them in
    // is nearest first.
    static (int[] dist, int[] nearestFirst) DistancesToWin(int n, List<int> edgeStart, List<int> targets)
    {
        var predecessorCount = new int[n + 1];
        for (int e = 0; e < targets.Count; e++)
            if (targets[e] >= 0) predecessorCount[targets[e] + 1]++;
        for (int i = 0; i < n; i++) predecessorCount[i + 1] += predecessorCount[i];
        var predecessors = new int[predecessorCount[n]];
        var fill = predecessorCount[..n];
        for (int s = 0; s < n; s++)
            for (int e = edgeStart[s]; e < edgeStart[s + 1]; e++)
                if (targets[e] >= 0) predecessors[fill[targets[e]]++] = s;

        var dist = new int[n];
        Array.Fill(dist, -1);
        var queue = new int[n];
        int tail = 0;
        for (int s = 0; s < n; s++)
            for (int e = edgeStart[s]; e < edgeStart[s + 1]; e++)
                if (targets[e] == SolvedLevel.WonTarget && dist[s] < 0)
                {
                    dist[s] = 1;
                    queue[tail++] = s;
                }
        for (int head = 0; head < tail; head++)
        {
            int t = queue[head];
            for (int p = predecessorCount[t]; p < predecessorCount[t + 1]; p++)
            {
                int s = predecessors[p];
                if (dist[s] >= 0) continue;
                dist[s] = dist[t] + 1;
                queue[tail++] = s;
            }
        }
        return (dist, queue[..tail]);
    }

    // Among the moves that keep to a shortest line, the one whose tightest count leaves the most places free.
    // Nearest first, so a move's target has its count before the position the move leaves.
    static (int[] hint, int[] safety) BestMoves(int n, int[] dist, int[] nearestFirst, List<int> edgeStart,
        List<int> cells, List<int> targets, List<int> free)
    {
        var hint = new int[n];
        var safety = new int[n];
        Array.Fill(hint, -1);
        foreach (int s in nearestFirst)
        {
            int best = int.MinValue;
            for (int e = edgeStart[s]; e < edgeStart[s + 1]; e++)
            {
                int t = targets[e];
                int room = t == SolvedLevel.WonTarget && dist[s] == 1 ? Math.Max(0, free[e])
                    : t >= 0 && dist[t] == dist[s] - 1 ? Math.Min(free[e], safety[t])
                    : int.MinValue;
                if (room <= best) continue;
                best = room;
                hint[s] = cells[e];
            }
            safety[s] = best;
        }
        return (hint, safety);
    }

    static int Follow(int s, int cell, List<int> edgeStart, List<int> cells, List<int> targets)
    {
        for (int e = edgeStart[s]; e < edgeStart[s + 1]; e++)
            if (cells[e] == cell) return targets[e];
        return SolvedLevel.LostTarget;
    }
}
