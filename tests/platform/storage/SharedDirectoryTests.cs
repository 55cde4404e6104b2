
/*
 * Checks how stores opened with OpenExclusive share a directory: the first one owns it and can
 * save, while a second reads the same values but keeps its changes in memory. Disposing the owner
 * saves and gives up the claim. Results are read back with plain Open, which needs no claim.
 */
namespace Tests.Platform.Storage;

public class SharedDirectoryTests : IDisposable
{
    readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    string PrefsPath => _dir.File(PreferenceStore.FileName);

    [Fact]
    public void A_second_instance_reads_the_directory_but_never_saves_over_the_first()
    {
        File.WriteAllText(PrefsPath, "{\"level\": 2}");
        // Separate logs show which of the two stores gave the warning.
        var (firstLog, secondLog) = (DevLog.Quiet(), DevLog.Quiet());
        using var first = PreferenceStore.OpenExclusive(_dir.Path, firstLog);
        using var second = PreferenceStore.OpenExclusive(_dir.Path, secondLog);

        Assert.Equal((2, 2), (first.GetInt("level"), second.GetInt("level")));
        first.SetInt("level", 41);
        first.Save();
        second.SetInt("level", 3);
        second.Save();
        // A second refused save, to show that the warning is not repeated.
        second.SetInt("level", 4);
        second.Save();

        Assert.Equal(41, PreferenceStore.Open(_dir.Path, DevLog.Quiet()).GetInt("level"));
        Assert.Equal((true, false), (first.CanPersist, second.CanPersist));
        Assert.Empty(firstLog.Lines);
        var warning = Assert.Single(secondLog.Lines);
        Assert.Contains($"another Keylot is using {_dir.Path}", warning);
        Assert.Contains("progress will not be saved", warning);
    }

    [Fact]
    public void Closing_the_owner_saves_what_it_holds_and_frees_the_directory()
    {
        var first = PreferenceStore.OpenExclusive(_dir.Path, DevLog.Quiet());
        first.SetInt("Vantrell", 0);
        // Save was not called, so Dispose itself has to write the pending key before it lets the
        // directory go.
        first.Dispose();

        var log = DevLog.Quiet();
        using var next = PreferenceStore.OpenExclusive(_dir.Path, log);
        Assert.True(next.HasKey("Vantrell"));
        next.SetInt("level", 5);
        next.Save();
        Assert.True(next.CanPersist);
        // A claim that was still held would have logged a warning here.
        Assert.Empty(log.Lines);
        Assert.Equal(5, PreferenceStore.Open(_dir.Path, DevLog.Quiet()).GetInt("level"));
    }
}
