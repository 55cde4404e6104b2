namespace Tests;

/// <summary>docs/architecture.md's folder tables name every source folder, so the map a newcomer reads stays the tree.</summary>
public class ArchitectureDocTests
{
    [Theory]
    [InlineData("src/game")]
    [InlineData("src/platform")]
    public void Every_folder_has_its_row(string root)
    {
        var repo = Path.GetFullPath(Path.Combine(Fixtures.Path(), "..", ".."));
        var doc = File.ReadAllText(Path.Combine(repo, "docs", "architecture.md"));
        var missing = Directory.GetDirectories(Path.Combine(repo, root))
            .Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj"))
            .Where(name => !doc.Contains($"| `{name}/` |", StringComparison.Ordinal))
            .ToList();
        Assert.True(missing.Count == 0, $"docs/architecture.md has no row for {root}/{string.Join(", ", missing)}");
    }
}
