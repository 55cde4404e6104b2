/*
 * Creates engines over data directories in different states and checks whether progress reaches
 * the disk. Each test sets up a folder, calls EngineFactory.Create, and then looks at the
 * preference store and the log. Where saving is impossible the game must still run: values stay
 * readable in memory and the log holds exactly one warning. Where saving works the log stays
 * empty.
 */
using Keylot.Desktop;

namespace Tests.Desktop;

public class EngineFactoryTests
{
    [Fact]
    public void A_writable_data_dir_gets_the_log_and_a_store_that_saves_there()
    {
        using var root = new TempDirectory();
        // Only the path is made here; the folder itself must come into being by the time of the
        // save.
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
        // A plain file where a parent folder is needed makes the data directory impossible to
        // create.
        var blocker = root.File("a-file");
        File.WriteAllText(blocker, "");
        var engine = EngineFactory.Create(new DesktopOptions { DataDir = Path.Combine(blocker, "saves") });
        engine.Preferences.SetInt("level", 4);
        engine.Preferences.Save();
        // No file path means a store in memory only, yet the value set above must still read back.
        Assert.Null(engine.Preferences.FilePath);
        Assert.Equal(4, engine.Preferences.GetInt("level"));
        var warning = Assert.Single(engine.Log.Lines);
        Assert.Contains("progress will not be saved", warning);
        Assert.Contains(blocker, warning);
    }

    [ReadOnlyFolderFact]
    public void A_data_dir_that_cannot_be_written_still_plays_from_the_saves_there_and_says_once_they_will_not_change()
    {
        using var root = new TempDirectory();
        File.WriteAllText(root.File(PreferenceStore.FileName), "{\"level\": 7, \"money\": 90}");
        // Declared outside the using block so that the checks can run after the folder's read-only
        // state has ended.
        Engine engine;
        using (ReadOnlyFolder.TryMake(root.Path))
        {
            engine = EngineFactory.Create(new DesktopOptions { DataDir = root.Path });
            engine.Preferences.SetInt("level", 8);
            engine.Preferences.Save();
        }

        // Level 8 is the change made in memory and money 90 comes from the file, so the old saves
        // were read. Opening the folder again gives 7, which shows that the file was left alone.
        Assert.Equal((8, 90), (engine.Preferences.GetInt("level"), engine.Preferences.GetInt("money")));
        Assert.False(engine.Preferences.CanPersist);
        Assert.Equal(7, PreferenceStore.Open(root.Path, DevLog.Quiet()).GetInt("level"));
        Assert.Contains("progress will not be saved", Assert.Single(engine.Log.Lines));
    }

    [Fact]
    public void A_second_game_on_the_same_data_dir_plays_without_saving_and_says_so_once()
    {
        // Order matters: the first engine takes the directory and keeps the right to save, and the
        // second finds it in use.
        using var root = new TempDirectory();
        var first = EngineFactory.Create(new DesktopOptions { DataDir = root.Path });
        var second = EngineFactory.Create(new DesktopOptions { DataDir = root.Path });

        Assert.True(first.Preferences.CanPersist);
        Assert.False(second.Preferences.CanPersist);
        Assert.Contains("another Keylot is using", Assert.Single(second.Log.Lines));
        // Keeps the first engine reachable to the end, so that the garbage collector cannot
        // reclaim it while the second is still being checked.
        GC.KeepAlive(first);
    }
}
