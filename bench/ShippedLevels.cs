using System.Globalization;
using Keylot.Game.Solver;

namespace Keylot.Bench;

/// <summary>The shipped level files in level order, so every solver figure covers the same set as the game ships.</summary>
static class ShippedLevels
{
    public static List<(string name, string path, int level)> Files()
    {
        var dir = LevelLibrary.FindDirectory() ?? throw new DirectoryNotFoundException("no content/levels");
        return Directory.GetFiles(dir, "level-*.json")
            .Select(p => (name: Path.GetFileName(p), path: p,
                level: int.Parse(Path.GetFileNameWithoutExtension(p)["level-".Length..], CultureInfo.InvariantCulture)))
            .OrderBy(f => f.level).ToList();
    }

    /// <summary>Each file built in the headless scene at its own level number and read for the solver.</summary>
    public static List<(int level, LevelModel model)> Models() =>
        Files().Select(f => (f.level, LevelProbe.Read(f.name, f.path, f.level))).ToList();
}
