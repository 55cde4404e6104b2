using Keylot.Game.Levels;

namespace Tests.Soak;

/// <summary>The levels the soak runs play: every shipped level file and a few dense generated boards.</summary>
static class SoakLevels
{
    public const int DenseCount = 3;

    public static string Directory => LevelLibrary.FindDirectory() ?? throw new DirectoryNotFoundException("no content/levels");

    /// <summary>The shipped level files, by file name.</summary>
    public static IEnumerable<string> ShippedFiles() =>
        System.IO.Directory.GetFiles(Directory, "*.json").OrderBy(f => f, StringComparer.Ordinal);

    public static LevelDefinition Shipped(string file) =>
        LevelReader.Read(Path.GetFileName(file), File.ReadAllText(file), BoardPalette.keyLevelColors.Count);

    /// <summary>Names with their levels: "level-1.json" … and "dense-1" ….</summary>
    public static IEnumerable<(string Name, LevelDefinition Level)> All() =>
        ShippedFiles().Select(f => (Path.GetFileName(f), Shipped(f)))
            .Concat(Enumerable.Range(1, DenseCount).Select(i => ($"dense-{i}", DenseLevels.Make(i))));
}
