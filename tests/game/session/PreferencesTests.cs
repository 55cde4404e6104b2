
/*
 * Checks how saved settings, coins and level are read at start, written back by the setters and
 * kept across a scene reload. Tests of reading use an in-memory store, while the write test uses a
 * temporary directory that can be opened again as a fresh run would. Setters change the store at
 * once, but the durable write waits for the frame, so frames must run before the directory is
 * reopened.
 */
namespace Tests.Session;

public class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own
    /// directory, which Dispose releases afterwards.
    /// </summary>
    readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    PreferenceStore Open() => PreferenceStore.Open(_dir.Path, DevLog.Quiet());

    /// <summary>
    /// Looked up again on each use, so it follows whichever manager is current; the reload test
    /// relies on this to compare the instance before and after.
    /// </summary>
    static DataManager Data => DataManager.instance!;

    [Fact]
    public void A_fresh_install_reads_level_1_no_coins_and_every_switch_on()
    {
        new FlowFixture().Start();
        Assert.Equal((1, 0, true, true, true), (Data.level, Data.money, Data.sound, Data.music, Data.vibration));
    }

    /// <summary>
    /// The rows with 2 and −1 rule out a plain "not zero" test.
    /// </summary>
    [Theory]
    [InlineData("sound", 1, true)]
    [InlineData("sound", 0, false)]
    [InlineData("sound", 2, false)]
    [InlineData("music", -1, false)]
    [InlineData("music", 1, true)]
    [InlineData("vibration", 2, false)]
    [InlineData("vibration", 1, true)]
    public void Only_a_stored_1_turns_a_switch_on(string key, int stored, bool on)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(key, stored);
        new FlowFixture(prefs).Start();
        var read = key switch { "sound" => Data.sound, "music" => Data.music, _ => Data.vibration };
        Assert.Equal(on, read);
    }

    [Fact]
    public void Setters_write_through_and_the_frame_flushes_them_once_so_a_fresh_run_reads_them()
    {
        var first = Open();
        first.SetInt("sound", 2);
        var flow = new FlowFixture(first).Start();
        // Counted after the start, so that writes made while starting are left out of the
        // comparison.
        int writes = first.DurableWrites;
        Data.SetMoney(250);
        Data.SetLevel(4);
        Data.SetSound(false);
        Data.SetMusic(true);
        Data.SetVibration(false);
        Assert.Equal(writes, first.DurableWrites);
        // Five setters must cost one durable write. The second frame has nothing new to flush and
        // must not add another.
        flow.Host.Frames(2);
        Assert.Equal(writes + 1, first.DurableWrites);

        var again = Open();
        // Switches are stored as 1 or 0; the 2 saved for sound beforehand has been replaced by 0.
        Assert.Equal((250, 4, 0, 1, 0),
            (again.GetInt("money"), again.GetInt("level"), again.GetInt("sound"), again.GetInt("music"), again.GetInt("vibration")));
    }

    [Fact]
    public void A_reload_neither_rereads_nor_resets_the_preferences()
    {
        var flow = new FlowFixture().Start();
        GameManager.instance!.AddMoney(30);
        flow.Preferences.SetInt("money", 999); // behind the game's back
        flow.Preferences.SetInt("sound", 0);
        var before = Data;

        flow.Restart();

        // The same data object survives the reload, which is why the 999 and the 0 put straight
        // into the store are not picked up.
        Assert.Same(before, Data);
        Assert.Equal((30, true), (Data.money, Data.sound));
        Assert.Equal(30, GameManager.instance.money);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void A_stored_level_below_1_plays_level_1_after_one_warning(int stored)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("level", stored);
        var flow = new FlowFixture(prefs);
        // Level 1 has to be buildable, or the load error would add a log line of its own and break
        // the check for a single warning.
        flow.Host.Engine.Resources.Add("levels/level-1", new Template("level-1", () => new SceneObject("level-1")));
        flow.Start(autoLevel: true);

        Assert.Equal((1, 1), (Data.level, GameManager.instance!.level));
        Assert.Null(LevelManager.instance!.loadError);
        Assert.Contains("started 1", flow.Timeline.Lines);
        // Fails on any second log line, even though both managers end up with the corrected level.
        var warning = Assert.Single(flow.Log);
        Assert.Contains($"\"level\": must be at least 1, found {stored}", warning);
    }
}
