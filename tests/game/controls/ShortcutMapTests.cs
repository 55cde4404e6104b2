namespace Tests.Controls;

/// <summary>The shortcut map: developer keys only where they are on, every build's keys always, and the README's table in step with it.</summary>
public class ShortcutMapTests
{
    // Level 9 shows all three power-up buttons, so A is worth 300.
    [Theory]
    [InlineData(true, 310, "success")]
    [InlineData(false, 0, "none")]
    public void The_developer_keys_add_coins_and_win_only_where_they_are_on(bool on, int money, string outcome)
    {
        var run = ScriptRun.Of("key A\nkey M\nstate\nkey H\nwait 0.1\nstate",
            new ScriptOptions { headless = true, level = 9, developerShortcuts = on });
        Assert.Equal(0, run.code);
        Assert.Equal(money, run.states[0].GetProperty("money").GetInt32());
        Assert.Equal(outcome, run.last.GetProperty("outcome").GetString());
    }

    [Fact]
    public void The_play_keys_work_with_the_developer_keys_off()
    {
        var run = ScriptRun.Of("key Escape\nwait 0.5\nstate", new ScriptOptions { headless = true, level = 3, developerShortcuts = false });
        Assert.True(run.last.GetProperty("panels").GetProperty("settings").GetBoolean());
    }

    [Fact]
    public void Every_line_of_the_map_has_a_key_and_a_distinct_meaning()
    {
        Assert.All(Shortcuts.All, s => Assert.NotEmpty(s.Codes));
        Assert.Equal(Shortcuts.All.Count, Shortcuts.All.Select(s => (s.Keys, s.Does)).Distinct().Count());
        // One key for two things only where the two readers are meant to share it.
        var shared = Shortcuts.All.GroupBy(s => (s.Codes[0], s.Modifier)).Where(g => g.Count() > 1).Select(g => g.Key.Item1);
        Assert.Equal([KeyCode.A], shared);
    }

    [Fact]
    public void The_README_controls_table_lists_the_map()
    {
        var readme = File.ReadAllLines(Path.Combine(Fixtures.Path(), "..", "..", "README.md"));
        var rows = readme.SkipWhile(l => !l.StartsWith("| Key", StringComparison.Ordinal)).Skip(2)
            .TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries)[1..^1])
            .Where(cells => !cells[0].Contains("click", StringComparison.OrdinalIgnoreCase) && !cells[0].Contains("hold", StringComparison.OrdinalIgnoreCase))
            .Select(cells => (Keys: cells[0].Replace("**", "", StringComparison.Ordinal), Does: cells[1], Build: cells[2]))
            .ToList();
        var map = Shortcuts.All.Select(s => (s.Keys, s.Does, Build: s.Build == ShortcutBuild.Developer ? "development, or --dev" : "every")).ToList();
        Assert.Equal(map, rows);
    }
}
