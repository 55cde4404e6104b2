using System.Text.Json;

namespace Tests.Authoring;

/// <summary>
/// The shipped levels' curve as docs/levels.md shows it is the one the solver finds today, and it keeps its
/// promises to a new player: a first loss by level 4, a relief in every wave of five, no wall before 30,
/// and a loop that never shows a teaching level again.
/// </summary>
public class CurveTests
{
    static readonly string Repo = Path.GetFullPath(Path.Combine(Fixtures.Path(), "..", ".."));
    static readonly Lazy<List<CurveRow>> Rows = new(() => CurveRows.Of(Path.Combine(Repo, "content", "levels")));

    [Fact]
    public void The_docs_table_and_chart_are_what_the_solver_finds_now()
    {
        string doc = File.ReadAllText(Path.Combine(Repo, "docs", "levels.md")).ReplaceLineEndings("\n");
        const string start = "<!-- curve table: written by the curve command -->\n", end = "<!-- end of the curve table -->";
        int from = doc.IndexOf(start, StringComparison.Ordinal) + start.Length, to = doc.IndexOf(end, StringComparison.Ordinal);
        Assert.True(from > start.Length && to > from, "docs/levels.md has no curve table between its markers");
        Assert.Equal(CurveChart.Table(Rows.Value), doc[from..to]);
        Assert.True(CurveChart.Svg(Rows.Value) == File.ReadAllText(Path.Combine(Repo, "docs", "curve.svg")).ReplaceLineEndings("\n"),
            "docs/curve.svg is not the chart of today's figures: run the curve command with --svg docs/curve.svg");
    }

    [Fact]
    public void A_new_player_loses_first_by_level_4_finds_a_relief_every_wave_and_no_wall_before_30()
    {
        var rows = Rows.Value;
        Assert.Equal(Enumerable.Range(1, new GameManager().levelCount), rows.Select(r => r.Level));
        Assert.InRange(rows.First(r => r.DeadEnds > 0).Level, 1, 4);
        var walls = rows.Where(r => r.Level < 30 && r.DeadEnds >= CurveChart.Wall).Select(r => r.Level);
        Assert.Empty(walls);
        for (int wave = 6; wave <= rows.Count; wave += 5)
            Assert.Contains(rows.Skip(wave - 1).Take(5), r => r.Role == CurveChart.Relief);
        // Tray pressure and size grow: the later half wins with more taps than the earlier.
        Assert.True(rows.Skip(50).Average(r => r.Taps) > rows.Take(50).Average(r => r.Taps));
    }

    [Fact]
    public void The_loop_holds_no_teaching_line_and_every_idea_is_taught_where_it_first_appears()
    {
        var game = new GameManager();
        var dir = Path.Combine(Repo, "content", "levels");
        bool Taught(int level)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"level-{level}.json")));
            return json.RootElement.TryGetProperty("tutorial", out _);
        }
        Assert.DoesNotContain(Enumerable.Range(game.levelLoopFrom, game.levelCount - game.levelLoopFrom + 1), Taught);
        // The first level of each idea: the first tap, a double key, a stack, a locked cell, the power-ups
        // as they open (3, 5, 7), a car across the lanes, keys no car wants, the eighth and ninth places, an empty tile.
        Assert.All(new[] { 1, 3, 4, 5, 6, 7, 8, 10, 11, 25 }, level => Assert.True(Taught(level), $"level {level} teaches nothing"));
    }
}
