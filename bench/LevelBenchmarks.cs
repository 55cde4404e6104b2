using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Keylot.Desktop;
using Keylot.Game.Solver;

namespace Keylot.Bench;

/// <summary>
/// The hundred shipped levels proved as <c>solve</c> proves them, each built in the headless scene and searched
/// (target: 10 s in all), and the generator making the five levels of the wave round level 50 again from the
/// options their files keep (target: under 2 s a level on average, so under 10 s for the five).
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class LevelBenchmarks
{
    List<(string name, string path, int level)> _shipped = null!;
    List<string[]> _wave = null!;
    string _out = null!;

    [GlobalSetup]
    public void Setup()
    {
        var dir = LevelLibrary.FindDirectory()!;
        _shipped = ShippedLevels.Files();
        _wave = Enumerable.Range(46, 5).Select(n =>
        {
            using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"level-{n}.json")));
            return json.RootElement.GetProperty("generator").GetString()!.Split(' ');
        }).ToList();
        _out = Path.Combine(Path.GetTempPath(), "keylot-bench-levels");
    }

    [Benchmark]
    public int ProveTheHundredShippedLevels()
    {
        int won = 0;
        foreach (var (name, path, level) in _shipped)
            if (LevelSolver.Solve(LevelProbe.Read(name, path, level)).Winnable) won++;
        return won;
    }

    [Benchmark]
    public int MakeTheFiveLevelsOfTheLevel50Wave()
    {
        int code = 0;
        foreach (var recipe in _wave)
            code += Keylot.Desktop.CommandLine.Run(new DesktopCommand(_ => 0), ["generate", "--count", "1", "--out", _out, .. recipe], TextWriter.Null, TextWriter.Null);
        return code;
    }
}
