using System.Reflection;
using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Compiles the search's hot methods on a thread-pool thread. They are compiled fully optimised at their
    /// first call, which in a short process is a fifth of its searching; a command that is about to build
    /// a level and search it calls this first, so the compiling runs beside the building.
    /// </summary>
    public static Task Prepare() => Task.Run(() =>
    {
        Type[] hot = [typeof(MoveSimulator), typeof(PositionLayout), typeof(PositionTable), typeof(SearchWorker), typeof(SolverRun), typeof(LevelModel)];
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in hot)
            foreach (var method in type.GetMethods(all))
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
    });

    /// <summary>A search that stops at <paramref name="cap"/>'s limit and reports to it as it goes.</summary>
    public static SolvedLevel Solve(LevelModel model, SearchCap cap) => new SolverRun(model, model.Start, cap).Finish();
}
