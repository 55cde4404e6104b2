/*
 * Builds real engines from a data directory and checks where preferences and the log end up. One
 * test gives a directory that can be created, the other a path that cannot exist, which must leave
 * a working in-memory store and a single warning.
 */
using Keylot.Desktop;
using Keylot.Tests.Platform;

namespace Keylot.Tests.Desktop;

public class EngineFactoryTests
{
    [Fact]
    public void A_writable_data_dir_gets_the_log_and_a_store_that_saves_there()
    {
        using var root = new TempDirectory();
        var dir = root.File("saves");
        var engine = EngineFactory.Create(new DesktopOptions { DataDir = dir });
        engine.Preferences.SetInt("level", 4);
        engine.Preferences.Save();
        Assert.True(File.Exists(Path.Combine(dir, PreferenceStore.FileName)));
        Assert.Equal(Path.Combine(dir, DevLog.FileName), engine.Log.FilePath);
        Assert.Empty(engine.Log.Lines);
    }

    [Fact]
    public void A_data_dir_that_cannot_be_written_runs_in_memory_and_says_so_once()
    {
        using var root = new TempDirectory();
        // A plain file stands where the path needs a directory, so creating "a-file/saves" fails
        // without touching permissions.
        var blocker = root.File("a-file");
        File.WriteAllText(blocker, "");
        var engine = EngineFactory.Create(new DesktopOptions { DataDir = Path.Combine(blocker, "saves") });
        engine.Preferences.SetInt("level", 4);
        engine.Preferences.Save();
        Assert.Null(engine.Preferences.FilePath);
        Assert.Equal(4, engine.Preferences.GetInt("level"));
        // Checked after SetInt and Save, so neither may add a second warning.
        var warning = Assert.Single(engine.Log.Lines);
        Assert.Contains("progress will not be saved", warning);
        Assert.Contains(blocker, warning);
    }
}
