using System.Diagnostics;
using Keylot.Game.Levels;
using Xunit.Abstractions;

namespace Tests.Soak;

/// <summary>
/// Broken versions of the shipped levels: each is either refused with a message naming the file and the
/// field, or loads and then plays a few random steps without breaking a board rule. Nothing else: no other
/// exception, no hang.
/// </summary>
public class LevelFuzzTests(ITestOutputHelper output)
{
    const string File = "levels/mutant.json";
    // The file as a whole, rather than one field, is at fault.
    static readonly string[] WholeFileProblems = ["not valid JSON at line ", "must be a JSON object"];

    [Fact]
    public void Mutated_levels_load_or_are_refused_by_file_and_field() => Fuzz(mutants: 300, seed: 1);

    /// <summary>The long run: <c>KEYLOT_SOAK_MUTANTS</c> mutants (20,000 by default).</summary>
    [SoakFact]
    public void Many_mutated_levels_load_or_are_refused_by_file_and_field() =>
        Fuzz(SoakFactAttribute.Count("MUTANTS", 20_000), SoakFactAttribute.Count("SEED", 1));

    void Fuzz(int mutants, int seed)
    {
        var originals = SoakLevels.ShippedFiles().Select(System.IO.File.ReadAllText).ToList();
        // Each mutant goes through a file, as levels do: what the disk cannot hold (a lone surrogate) arrives
        // as the reader would see it.
        using var dir = new TempDirectory();
        var path = dir.File("mutant.json");
        int palette = BoardPalette.keyLevelColors.Count;
        int refused = 0, played = 0;
        var slowest = TimeSpan.Zero;
        var problems = new Dictionary<string, int>();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < mutants; i++)
        {
            int mutantSeed = seed * 1_000_003 + i;
            var json = LevelMutator.Mutate(originals[i % originals.Count], mutantSeed);
            System.IO.File.WriteAllBytes(path, LevelMutator.Bytes(json));
            var one = Stopwatch.StartNew();
            LevelDefinition level;
            try
            {
                LevelLibrary.Load(File, path);
                level = LevelReader.Read(File, System.IO.File.ReadAllText(path), palette);
            }
            catch (ContentException e)
            {
                refused++;
                Assert.True(e.File == File && e.Message.StartsWith(File + ": ", StringComparison.Ordinal), $"mutant {mutantSeed}: {e.Message}");
                Assert.True(e.Field.Length > 0 || WholeFileProblems.Any(p => e.Problem.StartsWith(p, StringComparison.Ordinal)),
                    $"mutant {mutantSeed}: refused without naming a field: {e.Message}");
                string kind = e.Field.Length == 0 ? e.Problem.Split(" at line")[0] : e.Problem.Split(['(', '"', ','])[0].Trim();
                problems[kind] = problems.GetValueOrDefault(kind) + 1;
                slowest = Max(slowest, one.Elapsed);
                continue;
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"mutant {mutantSeed} crashed the loader: {e}\n{json}");
            }
            new Monkey($"mutant {mutantSeed}", level, mutantSeed).Run(8);
            played++;
            slowest = Max(slowest, one.Elapsed);
        }
        output.WriteLine($"{mutants} mutants (seed {seed}): {refused} refused, {played} loaded and played; " +
                         $"slowest {slowest.TotalMilliseconds:0} ms, all {clock.Elapsed.TotalSeconds:0.0} s");
        foreach (var (kind, n) in problems.OrderByDescending(p => p.Value)) output.WriteLine($"  {n} × {kind}");
    }

    static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;
}
