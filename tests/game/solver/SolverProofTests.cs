using Keylot.Game.Solver;

namespace Tests.Solver;

/// <summary>
/// The solver's rules are the game's: every shipped level's winning line wins in the real scene, random lines
/// end in the same positions in both, and a level the solver calls lost is lost in the game by every line.
/// </summary>
public class SolverProofTests
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(LevelLibrary.FindDirectory()!, "level-*.json"))
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)["level-".Length..], System.Globalization.CultureInfo.InvariantCulture));
        return data;
    }

    static LevelModel Shipped(int level) =>
        LevelProbe.Read($"levels/level-{level}.json", Path.Combine(LevelLibrary.FindDirectory()!, $"level-{level}.json"), level);

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_winning_line_of_every_shipped_level_wins_through_the_script(int level)
    {
        var solved = LevelSolver.Solve(Shipped(level));
        Assert.True(solved.Winnable);

        // Levels 4 and 10 open with an information panel: close it first, as a player would.
        string opening = level is BlockTutorial.FirstLevel or BlockTutorial.SecondLevel ? "click info-close\nwait 1.2\n" : "";
        var script = opening + string.Concat(solved.Line.Select(c => $"tap {c}\nwait {LiveBoard.Settle}\n")) + "wait 3\nstate\n";
        var run = ScriptRun.Of(script, new ScriptOptions { headless = true, level = level });
        Assert.Equal((0, ""), (run.code, run.err));
        Assert.Equal("success", run.last.GetProperty("outcome").GetString());
    }

    [Fact]
    public void Level_10_is_built_round_its_eighth_tray_place()
    {
        var file = Path.Combine(LevelLibrary.FindDirectory()!, "level-10.json");
        Assert.True(LevelSolver.Solve(LevelProbe.Read("level-10.json", file, level: 10)).Winnable);
        Assert.False(LevelSolver.Solve(LevelProbe.Read("level-10.json", file, level: 9)).Winnable);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Random_lines_reach_the_same_positions_in_the_solver_and_in_the_scene(int level)
    {
        var random = new Random(level);
        SolvedLevel? solved = null;
        // Blind lines lose early; lines that mostly follow a winning line reach deep positions, merges and
        // serves in a row before they stray.
        for (int line = 0; line < 8; line++)
        {
            var board = new LiveBoard(level);
            var model = board.Reader.Model;
            solved ??= LevelSolver.Solve(model);
            bool guided = line >= 3;
            var sim = new MoveSimulator(model);
            var state = model.Start;
            var taps = new List<string>();
            while (true)
            {
                var moves = sim.Moves(state);
                Assert.Equal(moves.Select(m => model.Cells[m].Id), board.Tappable());
                int cell = moves[random.Next(moves.Count)];
                if (guided && random.NextDouble() < 0.8 && solved.TryHint(state, out var best) && best is not null)
                    cell = model.CellIndex(best);
                taps.Add(model.Cells[cell].Id);
                if (TapBoth(board, model, sim, ref state, cell, $"level {level}, after {string.Join(" ", taps)}")) break;
            }
        }
    }

    /// <summary>Every solver fixture: walls, a gap, cars whose rays cross cells, a win with the tray full, parents, double keys.</summary>
    public static TheoryData<string> SmallBoards()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Fixtures.Path("levels", "solver"), "*.json")) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(SmallBoards))]
    public void Every_line_of_a_small_board_reaches_the_same_positions_and_outcome_in_the_solver_and_in_the_scene(string fixture)
    {
        string file = Fixtures.Path("levels", "solver", fixture + ".json");
        var model = SolverTests.Model(fixture);
        var sim = new MoveSimulator(model);
        var lines = new List<List<int>>();
        void Extend(List<int> line, BoardState state)
        {
            foreach (int cell in sim.Moves(state))
            {
                var next = sim.Tap(state, cell);
                if (next.Outcome == MoveOutcome.Continue) Extend([.. line, cell], next.Next!);
                else lines.Add([.. line, cell]);
            }
        }
        Extend([], model.Start);

        foreach (var line in lines)
        {
            var board = new LiveBoard(1, file);
            var state = model.Start;
            for (int i = 0; i < line.Count; i++)
            {
                string where = $"{fixture}, after {string.Join(" ", line.Take(i + 1).Select(c => model.Cells[c].Id))}";
                Assert.True(sim.Moves(state).Select(m => model.Cells[m].Id).SequenceEqual(board.Tappable()), where);
                TapBoth(board, model, sim, ref state, line[i], where);
            }
        }
    }

    /// <summary>
    /// Taps the cell in the scene and in the solver: while the game goes on both stand in the same position,
    /// and an ending is the same outcome. Returns whether the attempt has ended.
    /// </summary>
    static bool TapBoth(LiveBoard board, LevelModel model, MoveSimulator sim, ref BoardState state, int cell, string where)
    {
        board.Tap(model.Cells[cell].Id);
        var result = sim.Tap(state, cell);
        if (result.Outcome == MoveOutcome.Continue)
        {
            Assert.True(board.Outcome == LevelOutcome.None, where);
            Assert.True(result.Next!.Equals(board.Reader.Position()), where);
            state = result.Next;
            return false;
        }
        board.Wait(3);
        Assert.True((result.Outcome == MoveOutcome.Won ? LevelOutcome.Success : LevelOutcome.Fail) == board.Outcome, where);
        return true;
    }

    [Theory]
    [InlineData("buried", 6)] // by a full tray
    [InlineData("parent", 1)] // with no cell left to tap: emptying the parent does not open the locked cell
    public void A_level_the_solver_calls_lost_fails_in_the_scene_whatever_the_order(string fixture, int atLeast)
    {
        string file = Fixtures.Path("levels", "solver", fixture + ".json");
        Assert.False(LevelSolver.Solve(SolverTests.Model(fixture)).Winnable);

        var lines = new List<string>();
        void Extend(List<string> prefix)
        {
            var board = new LiveBoard(1, file);
            foreach (var cell in prefix) board.Tap(cell);
            board.Wait(3);
            if (board.Outcome != LevelOutcome.None)
            {
                Assert.True(board.Outcome == LevelOutcome.Fail, string.Join(" ", prefix));
                lines.Add(string.Join(" ", prefix));
                return;
            }
            var moves = board.Tappable();
            Assert.NotEmpty(moves);
            foreach (var cell in moves) Extend([.. prefix, cell]);
        }
        Extend([]);
        Assert.True(lines.Count >= atLeast, $"only {lines.Count} lines were tried");
    }
}
