/*
 * Runs the grid verb and checks the level skeleton it prints, or the one line it refuses with. Run
 * passes an argument string to CliRun.Of and hands back exit code, output and error text, which
 * the theories compare together. The successful runs go a step further: the printed JSON gets the
 * stacks and a car it lacks, then goes through LevelReader to show that it loads.
 */
using System.Text.Json.Nodes;
using Keylot.Desktop;

namespace Tests.Desktop;

public class GridVerbTests
{
    static (int code, string output, string error) Run(string args) => CliRun.Of(args);

    /// <summary>
    /// The pitch is 1 plus the spacing, so 0.5 and 0 give steps of 1.5 along x and 1 along z. Both
    /// rows hang from the point (0, 1.2): centred, the z values 0.65 and 1.75 average 1.2; with
    /// down-left the first cell sits on it.
    /// </summary>
    [Theory]
    [InlineData("--columns 3 --rows 2", new[] { -1.1f, 0f, 1.1f }, new[] { 0.65f, 1.75f })]
    [InlineData("--columns 3 --rows 2 --spacing 0.5 0 --pivot down-left", new[] { 0f, 1.5f, 3f }, new[] { 1.2f, 2.2f })]
    public void The_skeleton_has_the_tools_cells_where_it_placed_them_and_loads_once_filled_in(string args, float[] xs, float[] zs)
    {
        var (code, output, error) = Run("grid " + args);
        Assert.Equal((0, ""), (code, error));
        var level = JsonNode.Parse(output)!.AsObject();
        var cells = level["cells"]!.AsArray();
        // x-major, as the tool makes them: all rows of the first column first.
        Assert.Equal(["Grid-0-0", "Grid-0-1", "Grid-1-0", "Grid-1-1", "Grid-2-0", "Grid-2-1"], cells.Select(c => (string)c!["id"]!));
        // With two rows to a column, i / 2 is the column and i % 2 the row: i = 3 is Grid-1-1, at
        // xs[1] and zs[1]. Both data rows must therefore keep --rows 2.
        for (int i = 0; i < cells.Count; i++)
        {
            var p = cells[i]!["position"]!.AsArray().Select(n => (float)n!).ToArray();
            Assert.Equal((xs[i / 2], 0f, zs[i % 2]), (p[0], p[1], p[2]));
        }

        // Parsed anew for each cell, because a JsonNode can have only one parent.
        foreach (var cell in cells) cell!["stack"] = JsonNode.Parse("""[{ "keyLevel": 1 }]""");
        level["cars"] = JsonNode.Parse("""[{ "id": "car-1", "position": [0, 0, 4.4], "heading": 0, "carLevel": 2, "color": "#E15759" }]""");
        var read = LevelReader.Read("grid.json", level.ToJsonString(), BoardPalette.keyLevelColors.Count);
        Assert.Equal(6, read.cells.Count);
    }

    [Theory]
    [InlineData("--rows 2", "grid needs --columns H and --rows V")]
    [InlineData("--columns 0 --rows 2", "--columns: expected a whole number of at least 1, not \"0\"")]
    [InlineData("--columns 2 --rows 65", "--rows: at most 64 cells, not 65")]
    [InlineData("--columns 2 --rows 2 --spacing 0.5", "--spacing: expected two numbers from 0 to 100 (X Z), not \"0.5\"")]
    [InlineData("--columns 2 --rows 2 --spacing -1 0", "--spacing: expected two numbers from 0 to 100 (X Z), not \"-1 0\"")]
    [InlineData("--columns 2 --rows 2 --pivot left", "--pivot: expected center or down-left, not \"left\"")]
    public void Bad_arguments_exit_2_with_one_line(string args, string problem)
    {
        var (code, output, error) = Run("grid " + args);
        // The line ending is normalised so that the exact comparison also holds where a line ends
        // in CR LF.
        Assert.Equal((2, "", $"keylot: {problem} (see --help)\n"), (code, output, error.ReplaceLineEndings("\n")));
    }
}
