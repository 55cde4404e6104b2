/*
 * Runs the generate verb through the real command line into temporary directories and checks exit
 * code, both streams and the files left behind. The cases cover a successful batch, options
 * refused before any work, and a batch whose limits cannot be met. They pin three exit codes: 0
 * for success, 1 for a failed generation and 2 for bad usage. Neither kind of failure may leave a
 * file.
 */
using Keylot.Desktop;
using Tests.Platform.Storage;

namespace Tests.Desktop;

public class GenerateVerbTests
{
    /// <summary>
    /// CliRun splits the text at each space, so no argument given here may contain one.
    /// </summary>
    static (int code, string output, string error) Run(string args) => CliRun.Of(args);

    [Fact]
    public void Five_levels_of_a_seed_are_written_as_the_same_bytes_every_time_with_a_line_each()
    {
        using var first = new TempDirectory();
        using var second = new TempDirectory();
        var (code, output, error) = Run($"generate --count 5 --seed 1 --out {first.Path}");
        Assert.Equal(0, code);
        Assert.Equal(0, Run($"generate --count 5 --seed 1 --out {second.Path}").code);
        // Sorting as text matches level order only while the numbers have one digit; level-10
        // would come before level-2.
        Assert.Equal(["level-1.json", "level-2.json", "level-3.json", "level-4.json", "level-5.json"], first.Names().Order());
        foreach (var name in first.Names())
            Assert.Equal(File.ReadAllBytes(first.File(name)), File.ReadAllBytes(second.File(name)));
        // Standard output carries just one JSON line per level, while progress goes to the error
        // stream, so the output can be piped.
        var lines = output.Trim().Split('\n');
        Assert.Equal(5, lines.Length);
        Assert.StartsWith("{\"file\":\"level-1.json\",\"level\":1,\"tries\":", lines[0]);
        Assert.Contains("generate: level 5 (5 of 5) made after", error);
        // Each file is proven where it lands.
        Assert.True(LevelSolver.Solve(LevelProbe.Read("level-3.json", first.File("level-3.json"), 3)).Winnable);
    }

    /// <summary>
    /// The rows fail at different stages: "deep" is not a range at all, 9-3 is one with its ends
    /// reversed, and 0-2 and 50-200 are well formed but pass a limit of their own option.
    /// </summary>
    [Theory]
    [InlineData("generate --count 0 --seed 1", "keylot: --count: expected a whole number of at least 1, not \"0\" (see --help)")]
    [InlineData("generate --count 2 --seed 1 --depth 0-2", "keylot: --depth: a stack holds at least 1 key (see --help)")]
    [InlineData("generate --count 2 --seed 1 --taps 9-3", "keylot: --taps: 9 is more than 3 (see --help)")]
    [InlineData("generate --count 2 --seed 1 --dead-ends 50-200", "keylot: --dead-ends: a share of at most 100 % (see --help)")]
    [InlineData("generate --count 2 --seed 1 --depth deep", "keylot: --depth: expected whole numbers MIN-MAX, not \"deep\" (see --help)")]
    [InlineData("generate --seed 1", "keylot: generate needs --count N (see --help)")]
    public void Bad_options_are_one_line_usage_errors(string args, string said)
    {
        using var dir = new TempDirectory();
        var (code, output, error) = Run(args + $" --out {dir.Path}");
        // Comparing the whole triple also proves that nothing reached standard output.
        Assert.Equal((2, "", said), (code, output, error.Trim()));
        Assert.Empty(dir.Names());
    }

    [Fact]
    public void A_band_missed_after_its_tries_says_how_many_and_which_figure_and_writes_nothing()
    {
        using var dir = new TempDirectory();
        // The first level is easy to make, the second's band is out of reach: the first is not written either.
        var (code, output, error) = Run($"generate --count 2 --seed 1 --board 2x2 --cars 2 --taps 2-30 --dead-ends 90-100 --tries 6 --out {dir.Path}");
        // Exit code 1 sets a well-formed request that could not be met apart from a usage error,
        // and the empty output shows that the first level was not reported either.
        Assert.Equal((1, ""), (code, output));
        // The 6× equals the number of tries, so each board missed on the same figure.
        Assert.Contains("none of 6 boards fell in the band; missed by --dead-ends (too low) 6×; nothing written", error);
        Assert.Empty(dir.Names());
    }
}
