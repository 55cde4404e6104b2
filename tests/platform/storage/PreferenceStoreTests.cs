
/*
 * Checks PreferenceStore against real files in a temporary directory made anew for each test case.
 * Opening loads the preferences file, setters and deletions change memory, and Save writes to
 * disk, so many tests open a second store to see what got there. Malformed JSON is set aside and a
 * bad value costs only its key, whereas a file that cannot be read is left in place and the store
 * gives up persisting. The stores of a test mostly share _log, which shows whether a problem was
 * reported once.
 */
namespace Tests.Platform.Storage;

public class PreferenceStoreTests : IDisposable
{
    readonly TempDirectory _dir = new();
    readonly DevLog _log = DevLog.Quiet();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Opens without claiming the directory, so a test can have several stores on it at once.
    /// </summary>
    PreferenceStore Open() => PreferenceStore.Open(_dir.Path, _log);
    string PrefsPath => _dir.File(PreferenceStore.FileName);
    string[] Warnings => _log.Lines.Where(l => l.StartsWith("[warning]", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Flushed_values_come_back_in_a_new_session_and_leave_no_temporary_file()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.SetInt("money", -250);
        // The lowest int, together with the negative amount above, shows that sign and range
        // survive the trip through the file.
        store.SetInt("edge", int.MinValue);
        store.Save();

        var again = Open();
        Assert.Equal((7, -250, int.MinValue), (again.GetInt("level"), again.GetInt("money"), again.GetInt("edge")));
        Assert.Equal(new[] { PreferenceStore.FileName }, _dir.Names());
        Assert.True(again.CanPersist);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_opening_creates_nothing()
    {
        var store = Open();

        Assert.False(store.HasKey("level"));
        Assert.Equal(1, store.GetInt("level", 1));
        Assert.Empty(_dir.Names());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_and_deletions_reach_the_disk_only_with_a_flush()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.SetInt("Vantrell", 1);
        Assert.False(File.Exists(PrefsPath));

        store.Save();
        store.DeleteKey("Vantrell");
        store.SetInt("level", 4);
        // Each Open reads the file afresh: it still has 3 and the key, while the first store
        // already holds 4 and no key.
        Assert.Equal((3, true), (Open().GetInt("level"), Open().HasKey("Vantrell")));

        store.Save();
        Assert.Equal((4, false), (Open().GetInt("level"), Open().HasKey("Vantrell")));
    }

    [Theory]
    [InlineData("{\"level\": 3", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[1, 2]", "expected an object of whole numbers, found an array")]
    [InlineData("{\"level\": 3, \"mo\uFFFDey\": 1}", "not valid UTF-8")]
    public void A_corrupt_file_is_set_aside_once_logged_and_the_store_starts_empty(string contents, string problem)
    {
        // WriteAllText encodes U+FFFD as well-formed UTF-8, so that case shows the store takes the
        // replacement character itself as the sign of a broken file.
        File.WriteAllText(PrefsPath, contents);
        // Takes the number 1, so the store has to move on to .corrupt-2 and must not overwrite the
        // earlier copy.
        File.WriteAllText(PrefsPath + ".corrupt-1", "an earlier casualty");

        var store = Open();

        Assert.False(store.HasKey("level"));
        Assert.Equal(contents, File.ReadAllText(PrefsPath + ".corrupt-2"));
        Assert.Equal("an earlier casualty", File.ReadAllText(PrefsPath + ".corrupt-1"));
        var warning = Assert.Single(_log.Lines);
        Assert.Contains(PrefsPath, warning);
        Assert.Contains(problem, warning);

        store.SetInt("level", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("level"));
        // Still one line after a save and two more opens that use the same log, so the trouble is
        // not reported again.
        Assert.Single(_log.Lines);
    }

    [Theory]
    [InlineData("{\"level\": \"three\", \"money\": 40}", "money", 40, "\"level\": expected a whole number, found \"three\"")]
    [InlineData("{\"level\": 2, \"money\": \"100\"}", "level", 2, "\"money\": expected a whole number, found \"100\"")]
    [InlineData("{\"level\": 2, \"money\": 3.0}", "level", 2, "\"money\": expected a whole number, found 3.0")]
    [InlineData("{\"level\": 2, \"money\": 1.5}", "level", 2, "\"money\": expected a whole number, found 1.5")]
    [InlineData("{\"money\": 99999999999, \"level\": 2}", "level", 2, "\"money\": expected a whole number, found 99999999999")]
    [InlineData("{\"sound\": null, \"level\": 2}", "level", 2, "\"sound\": expected a whole number, found null")]
    public void A_value_that_is_no_whole_number_drops_only_its_own_key_with_one_warning(
        string contents, string kept, int keptValue, string problem)
    {
        // The bad key comes before the good one in some cases and after it in others, so loading
        // has to carry on past it. 3.0 is refused although its value is whole, and 99999999999
        // because it does not fit an int.
        File.WriteAllText(PrefsPath, contents);

        var store = Open();

        Assert.Equal(keptValue, store.GetInt(kept));
        // The key is cut out of the expected text, which starts with it in quotes: "level":
        // expected... gives level.
        string bad = problem[1..problem.IndexOf('"', 1)];
        Assert.False(store.HasKey(bad));
        var warning = Assert.Single(_log.Lines);
        Assert.Contains(PrefsPath, warning);
        Assert.Contains(problem, warning);
        // No .corrupt copy appears, because the rest of the file was usable.
        Assert.Equal(new[] { PreferenceStore.FileName }, _dir.Names());
        Assert.True(store.CanPersist);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_like_any_other()
    {
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"level\": 6, \"money\": 15}"u8]);

        var store = Open();

        Assert.Equal((6, 15), (store.GetInt("level"), store.GetInt("money")));
        Assert.Empty(_log.Lines);
        Assert.Equal(new[] { PreferenceStore.FileName }, _dir.Names());
    }

    [Fact]
    public void An_intact_file_that_cannot_be_read_just_now_is_kept_as_it_is_and_never_written_over()
    {
        File.WriteAllText(PrefsPath, "{\"level\": 41}");
        PreferenceStore store;
        // FileShare.None makes the open inside fail. The hold ends before Save is called, so only
        // what the store remembers of the failed read can keep it from writing.
        using (new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))   // another program holds it
        {
            store = Open();
        }
        store.SetInt("money", 5);
        store.Save();

        // Nothing was read, so the default comes back. A save from this state would replace the 41
        // with a file that lacks it.
        Assert.Equal(1, store.GetInt("level", 1));
        Assert.False(store.CanPersist);
        Assert.Equal(new[] { PreferenceStore.FileName }, _dir.Names());
        Assert.Equal(41, Open().GetInt("level"));
        var warning = Assert.Single(Warnings);
        Assert.Contains(PrefsPath, warning);
        Assert.Contains("unreadable", warning);
        Assert.Contains("progress will not be saved", warning);
    }

    public enum Oddity { LinkToDevZero, Fifo, Huge }

    [Theory]
    [InlineData(Oddity.LinkToDevZero, "not a regular file")]
    [InlineData(Oddity.Fifo, "not a regular file")]
    [InlineData(Oddity.Huge, "larger than 1 MiB")]
    public async Task A_prefs_json_that_is_no_plain_file_or_far_too_big_is_refused_kept_and_never_written_over(Oddity oddity, string problem)
    {
        Func<bool> unchanged = Make(oddity);

        // Reading either of the first two the plain way never ends: guard the test against that.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(30));
        store.SetInt("level", 2);
        store.Save();

        Assert.Equal(2, store.GetInt("level"));
        Assert.False(store.CanPersist);
        Assert.True(unchanged());
        Assert.Equal(new[] { PreferenceStore.FileName }, _dir.Names());
        var warning = Assert.Single(_log.Lines);
        Assert.Contains(PrefsPath, warning);
        Assert.Contains(problem, warning);
    }

    /// <summary>
    /// Creates the odd entry at the preferences path and returns a check to run after the save. The
    /// check looks at the link target or the length, never the contents, since reading the link or
    /// the pipe would not end.
    /// </summary>
    Func<bool> Make(Oddity oddity)
    {
        switch (oddity)
        {
            case Oddity.LinkToDevZero:
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                return () => new FileInfo(PrefsPath).LinkTarget == "/dev/zero";
            case Oddity.Fifo:
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", PrefsPath)) mkfifo.WaitForExit();
                // A regular file saved in the pipe's place would have a length above 0.
                return () => File.Exists(PrefsPath) && new FileInfo(PrefsPath).Length == 0;
            default:
                // 2 << 20 is 2,097,152 spaces, twice the limit, followed by valid JSON, so size is
                // the only ground for refusing it.
                File.WriteAllText(PrefsPath, new string(' ', 2 << 20) + "{\"level\": 9}");
                long length = new FileInfo(PrefsPath).Length;
                return () => new FileInfo(PrefsPath).Length == length;
        }
    }

    [Fact]
    public void A_bad_entry_that_cannot_be_moved_aside_is_left_alone_and_never_written_over()
    {
        Directory.CreateDirectory(PrefsPath);   // unreadable as a file, and no file to move

        var store = Open();
        store.SetInt("level", 2);
        store.Save();

        Assert.False(store.CanPersist);
        Assert.True(Directory.Exists(PrefsPath));
        Assert.Equal(2, store.GetInt("level"));
        Assert.Contains("unreadable", Assert.Single(Warnings));
    }

    [Fact]
    public void A_failed_flush_keeps_values_in_memory_warns_once_and_the_next_flush_that_works_writes_them()
    {
        // An empty file sits where the data directory should be, so no directory can be made there
        // and nothing written inside it, even by root.
        string dataDir = _dir.File("not-a-dir");
        File.WriteAllText(dataDir, "");
        var store = PreferenceStore.Open(dataDir, _log);

        store.SetInt("money", 20);
        store.Save();
        store.SetInt("money", 30);
        store.Save();

        // CanPersist is false here as it is for an unreadable file, but this state is not final: a
        // later Save tries again.
        Assert.True(store.LastSaveFailed);
        Assert.False(store.CanPersist);
        Assert.Equal(30, store.GetInt("money"));
        var warning = Assert.Single(Warnings);
        Assert.Contains(dataDir, warning);
        Assert.Contains("kept in memory and saved once saving works again", warning);

        // Once the obstacle goes, the next flush writes everything kept meanwhile.
        File.Delete(dataDir);
        store.Save();
        Assert.False(store.LastSaveFailed);
        // The new store finds 30, the latest value, although both saves that should have written
        // 20 and 30 failed.
        Assert.Equal(30, PreferenceStore.Open(dataDir, _log).GetInt("money"));
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.tmp-1-0")]
    public void A_link_planted_where_a_temporary_file_might_go_is_never_written_through(string planted)
    {
        var victim = _dir.File("victim.txt");
        File.WriteAllText(victim, "precious");
        // Writing through this link would replace the text of the victim, which is checked at the
        // end.
        File.CreateSymbolicLink(_dir.File(planted), victim);
        var store = Open();

        // Repeated saves give the temporary names more chances to meet the planted one. The last
        // value written is 19.
        for (int i = 0; i < 20; i++)
        {
            store.SetInt("money", i);
            store.Save();
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(19, Open().GetInt("money"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_directory_s_owner_clears_temporary_files_a_killed_game_left_and_no_one_else_does()
    {
        var victim = _dir.File("victim.txt");
        File.WriteAllText(victim, "precious");
        // Cut-off JSON under a temporary name is what a process killed in mid-save could leave
        // behind.
        File.WriteAllText(_dir.File("prefs.json.tmp-12-ab"), "{\"money\": 1");
        File.CreateSymbolicLink(_dir.File("prefs.json.tmp-13-cd"), victim);

        using (var owner = PreferenceStore.OpenExclusive(_dir.Path, _log))
        {
            Assert.DoesNotContain(_dir.Names(), n => n.StartsWith("prefs.json.tmp", StringComparison.Ordinal));
            // Added after the owner has cleaned up, so only the second store could remove it. It
            // has to stay, because it might be a save the owner has in progress.
            File.WriteAllText(_dir.File("prefs.json.tmp-14-ef"), "");
            using var second = PreferenceStore.OpenExclusive(_dir.Path, DevLog.Quiet());
            Assert.Contains("prefs.json.tmp-14-ef", _dir.Names());
        }
        // Clearing took away the link itself and left its target as it was.
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    [Fact]
    public void An_in_memory_store_never_touches_the_disk()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("level", 5);
        store.Save();

        Assert.Equal(5, store.GetInt("level"));
        // False is the normal state here, and LastSaveFailed stays false too: having nowhere to
        // write does not count as a failed save.
        Assert.False(store.CanPersist);
        Assert.False(store.LastSaveFailed);
    }
}
