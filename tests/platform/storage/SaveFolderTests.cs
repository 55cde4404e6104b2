/*
 * Drives SaveFolder.Open, which brings log, analytics and preferences together on one directory,
 * and checks what reaches the disk and what the log says. Open is given a function that makes a
 * log from a path, or from null when no log file is to be used. Tests pass QuietLog, or a
 * FullDiskLog where the log has to fail as well. Warnings are counted across the three writers,
 * because one outage should be told once.
 */
using Tests.Platform.Services;

namespace Tests.Platform.Storage;

/// <summary>The data directory as one run opens it: claimed, held by another game, or failing under a run.</summary>
public class SaveFolderTests : IDisposable
{
    readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    static DevLog QuietLog(string? path) => new(path, toStderr: false);

    /// <summary>
    /// Maps path to text for the directory's top level, so comparing two snapshots shows a file
    /// added, removed or changed. The lock file is left out.
    /// </summary>
    Dictionary<string, string> Contents() =>
        Directory.EnumerateFiles(_dir.Path).Where(f => Path.GetFileName(f) != "keylot.lock").ToDictionary(f => f, File.ReadAllText);

    [Fact]
    public void A_second_game_on_a_claimed_directory_writes_nothing_there_and_says_so_once()
    {
        using var first = SaveFolder.Open(_dir.Path, QuietLog);
        first.Log.Info("first game");
        first.Analytics.LevelStarted(3);
        // Flushed before the snapshot, so that a late write by the first game cannot be taken for
        // one by the second.
        first.Analytics.Flush();
        var before = Contents();

        using (var second = SaveFolder.Open(_dir.Path, QuietLog))
        {
            second.Log.Info("second game");
            second.Log.Error("a failure of the second game");
            second.Analytics.LevelStarted(3);
            second.Analytics.LevelCompleted(3);
            second.Analytics.Flush();
            second.Preferences.SetInt("level", 9);
            second.Preferences.Save();

            // With no file path the second log lives in memory only, which is why its lines can
            // still be read here.
            Assert.Null(second.Log.FilePath);
            Assert.Contains("another Keylot is using", second.Log.Lines[0]);
            Assert.Single(second.Log.Lines, l => l.StartsWith("[warning]", StringComparison.Ordinal));
        }

        Assert.Equal(before, Contents());
    }

    [Fact]
    public void A_directory_that_fails_under_a_run_is_said_once_for_saves_reports_and_log_and_again_after_it_recovers()
    {
        // Opened while the directory is still sound, so the claim succeeds and the obstacles below
        // hit a run already under way.
        var folder = SaveFolder.Open(_dir.Path, path => path is null ? QuietLog(null) : new FullDiskLog(path));
        // Whatever each writer meets, one outage: the store cannot rename over a directory, the reports cannot append to one.
        Directory.CreateDirectory(Path.Combine(_dir.File(PreferenceStore.FileName), "in-the-way"));
        Directory.CreateDirectory(_dir.File(JsonLinesAnalytics.FileName));

        folder.Log.Info("a line for the full disk");
        folder.Preferences.SetInt("money", 10);
        folder.Preferences.Save();
        folder.Analytics.LevelStarted(1);
        folder.Analytics.Flush();
        folder.Preferences.SetInt("money", 20);
        folder.Preferences.Save();

        // Two failed saves, a failed report flush and a failing log together give a single
        // warning.
        var warning = Assert.Single(folder.Log.Lines, l => l.StartsWith("[warning]", StringComparison.Ordinal));
        Assert.Contains($"cannot write to {_dir.Path}", warning);
        Assert.Contains("writes them once it can", warning);

        // The saves come back, as the warning promised; a later outage is a new one.
        Directory.Delete(_dir.File(PreferenceStore.FileName), recursive: true);
        folder.Preferences.Save();
        Assert.Equal(20, PreferenceStore.Open(_dir.Path, DevLog.Quiet()).GetInt("money"));
        // The reports path is still a directory, so this flush fails. The save before it worked
        // and ended the first outage, so this one is new and the count becomes 2.
        folder.Analytics.Flush();
        Assert.Equal(2, folder.Log.Lines.Count(l => l.StartsWith("[warning]", StringComparison.Ordinal)));
        // A FullDiskStream also throws when it is closed, and that must not escape from Dispose.
        folder.Dispose();
    }

    [Fact]
    public void A_link_planted_as_the_lock_is_not_followed_and_the_game_plays_without_writing_there()
    {
        // The target does not exist, so creating the lock through the link would create it. Its
        // absence afterwards shows the link was not followed.
        string victim = _dir.File("victim-does-not-exist-yet");
        File.CreateSymbolicLink(_dir.File("keylot.lock"), victim);

        using var folder = SaveFolder.Open(_dir.Path, QuietLog);
        folder.Preferences.SetInt("level", 3);
        folder.Preferences.Save();

        Assert.False(File.Exists(victim));
        // Without the lock the directory is not claimed, so the save stays off the disk.
        Assert.False(File.Exists(_dir.File(PreferenceStore.FileName)));
        Assert.Contains("keylot.lock there is a link", Assert.Single(folder.Log.Lines));
    }

    [Fact]
    public void A_link_planted_as_the_log_is_not_written_through_and_said_once()
    {
        var victim = _dir.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(_dir.File(DevLog.FileName), victim);

        using var folder = SaveFolder.Open(_dir.Path, QuietLog);
        // Two lines are logged, so a report made per line would show up twice.
        folder.Log.Info("one");
        folder.Log.Warning("two");

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Single(folder.Log.Lines, l => l.Contains("is a link"));
    }
}
