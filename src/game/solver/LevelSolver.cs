namespace Keylot.Game.Solver;

/// <summary>
/// Exhaustive search over a patient player's moves: from each settled position, every tappable cell is
/// tapped and the board left to settle (<see cref="MoveSimulator"/>); equal positions are searched once.
/// Then, walking back from the winning moves, each position learns how far it is from a win
/// (<see cref="SolverRun"/>).
/// </summary>
public static class LevelSolver
{
    public static SolvedLevel Solve(LevelModel model) => Solve(model, model.Start);

    public static SolvedLevel Solve(LevelModel model, BoardState start) => new SolverRun(model, start).Finish();

    /// <summary>A search that stops at <paramref name="cap"/>'s limit and reports to it as it goes.</summary>
    public static SolvedLevel Solve(LevelModel model, SearchCap cap) => new SolverRun(model, model.Start, cap).Finish();
}
