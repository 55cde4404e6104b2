
/*
 * Plays the sound manager's cues in a headless game and checks what FlowFixture's timeline
 * recorded: clips played, whether they were muted, and vibration taps. Most tests start a fixture
 * first and then reach the manager through its static Instance. The engine sound is handled apart
 * from the other cues, because it takes a car's transform and plays from a copy placed under it.
 * The last test builds its own host for the separate Scaffold.SoundManager.
 */
namespace Tests.Audio;

public class SoundTests
{
    /// <summary>
    /// Looked up at each use rather than stored, so it follows the instance of the scene that is
    /// currently loaded.
    /// </summary>
    static SoundManager Sound => SoundManager.Instance!;

    /// <summary>
    /// Each row holds a method name, the clip it plays and the strength of its tap. The engine
    /// sound is absent because Cue can only call methods without parameters.
    /// </summary>
    public static TheoryData<string, string, string> Cues => new()
    {
        { nameof(SoundManager.PlayKeySendSound), "key-send", "medium" },
        { nameof(SoundManager.PlayKeySendBackSound), "key-send-back", "medium" },
        { nameof(SoundManager.PlayWrongMoveSound), "wrong-move", "heavy" },
        { nameof(SoundManager.PlayMergeSound), "merge", "medium" },
        { nameof(SoundManager.PlaySuccessSound), "success", "medium" },
        { nameof(SoundManager.PlayFailSound), "fail", "heavy" },
        { nameof(SoundManager.PlayCoinSingleSound), "coin-single", "heavy" },
        { nameof(SoundManager.PlayCoinBurstSound), "coin-burst", "heavy" },
        { nameof(SoundManager.PlayClickButtonSound), "click", "heavy" },
    };

    /// <summary>
    /// The names come from nameof, so renaming a cue in the manager breaks the build rather than
    /// this lookup.
    /// </summary>
    static void Cue(string name) => typeof(SoundManager).GetMethod(name)!.Invoke(Sound, null);

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_cue_sounds_first_and_is_felt_second(string cue, string clip, string tap)
    {
        var flow = new FlowFixture().Start();
        // Lines recorded while the game started are skipped, so only the cue's own two entries are
        // compared, in order.
        int from = flow.Timeline.Lines.Count;
        Cue(cue);
        Assert.Equal([$"play {clip}", $"tap {tap}"], flow.Timeline.Lines.Skip(from));
    }

    [Fact]
    public void A_cue_played_again_restarts_its_single_voice_and_taps_again()
    {
        var flow = new FlowFixture().Start();
        Sound.PlayCoinSingleSound();
        flow.Host.Advance(0.1);
        Sound.PlayCoinSingleSound();
        // Both plays are recorded although one source serves them, so the second call starts the
        // clip again instead of being ignored while the first still sounds.
        Assert.Equal(2, flow.Timeline.Plays.Count(p => p.Clip == "coin-single"));
        Assert.Equal(["heavy", "heavy"], flow.Timeline.Taps);
        Assert.True(Sound.coinSingleSound!.isPlaying);
    }

    [Fact]
    public void With_vibration_off_cues_still_sound_but_are_not_felt()
    {
        var prefs = PreferenceStore.InMemory();
        // The switch is stored before the fixture is built, so the game starts with vibration
        // already off.
        prefs.SetInt("vibration", 0);
        var flow = new FlowFixture(prefs).Start();
        Sound.PlayFailSound();
        Sound.PlayCarEngineStartSound(new SceneObject("car").transform);
        Assert.Contains(flow.Timeline.Plays, p => p.Clip == "fail");
        Assert.Empty(flow.Timeline.Taps);
    }

    [Fact]
    public void Mute_all_silences_every_cue_but_not_the_taps()
    {
        var flow = new FlowFixture().Start();
        Sound.MuteAll(true);
        int from = flow.Timeline.Plays.Count;
        foreach (var cue in Cues) Cue((string)cue[0]);
        Sound.PlayCarEngineStartSound(new SceneObject("car").transform);

        // Nine cues from the table plus the engine sound make ten; a new row in Cues changes this
        // number and the tap count below.
        Assert.Equal(10, flow.Timeline.Plays.Count - from);
        Assert.All(flow.Timeline.Plays.Skip(from), p => Assert.True(p.Muted, p.Clip));
        // Taps are counted from the very start, so this also shows that starting the game gives
        // none.
        Assert.Equal(10, flow.Timeline.Taps.Count);
    }

    [Fact]
    public void The_engine_sound_is_a_copy_under_the_car_that_keeps_the_mute_state_it_was_made_with()
    {
        var flow = new FlowFixture().Start();
        var early = new SceneObject("early car").transform;
        var late = new SceneObject("late car").transform;

        Sound.PlayCarEngineStartSound(early);
        Sound.MuteAll(true);
        Sound.PlayCarEngineStartSound(late);
        Sound.MuteAll(false);

        // The copy is the only thing put under the new car, so it is child 0.
        var earlySound = early.GetChild(0).sceneObject.GetComponent<AudioSource>()!;
        var lateSound = late.GetChild(0).sceneObject.GetComponent<AudioSource>()!;
        Assert.Equal(("car-engine", false, true), (earlySound.clip!.name, earlySound.mute, earlySound.isPlaying));
        // The late copy was made while muted and stays muted after MuteAll(false), which reaches
        // the manager's own source but not copies already made.
        Assert.Equal(("car-engine", true, true), (lateSound.clip!.name, lateSound.mute, lateSound.isPlaying));
        Assert.False(Sound.carEngineStartSound!.mute);
        Assert.Equal(["medium", "medium"], flow.Timeline.Taps);
    }

    [Fact]
    public void Loading_or_reloading_the_scene_sounds_no_engine_until_a_car_unlocks()
    {
        var flow = new FlowFixture().Start();
        flow.Restart(); // the reloaded scene's duplicate sound manager lives until the end of that frame
        Assert.DoesNotContain(flow.Timeline.Plays, p => p.Clip == "car-engine");

        var car = new SceneObject("car").transform;
        Sound.PlayCarEngineStartSound(car);

        // Assert.Single also returns the element, so this both checks that there is one copy and
        // fetches it.
        var copy = Assert.Single(car.children).sceneObject;
        Assert.True(copy.activeInHierarchy);
        Assert.Single(flow.Timeline.Plays, p => p.Clip == "car-engine");
        // The manager's own engine source serves as the pattern for copies and stays silent
        // itself.
        Assert.False(Sound.carEngineStartSound!.isPlaying);
    }

    [Theory]
    [InlineData(1, 0.7f)]
    [InlineData(0, 0f)]
    public void The_template_manager_builds_its_sources_at_the_sound_switchs_volume(int soundSwitch, float volume)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("sound", soundSwitch);
        var host = new HeadlessHost(new EngineOptions { StrictErrors = true, Preferences = prefs, Log = DevLog.Quiet() });
        var clip = new AudioClip("jingle", 1f);
        // Scaffold.SoundManager is a different type from the SoundManager used above, so it is
        // written with its full name.
        global::Scaffold.SoundManager? manager = null;
        host.Load("s", () =>
        {
            new SceneObject("data").AddComponent<DataManager>();
            manager = new SceneObject("sounds").AddComponent<global::Scaffold.SoundManager>(m => m.sounds =
            [
                new global::Scaffold.Sound { name = "jingle", clip = clip, volume = 0.7f, pitch = 1.2f, loop = true },
                new global::Scaffold.Sound { name = "jingle", clip = clip, volume = 0.4f },
            ]);
        });

        var (first, second) = (manager!.sounds[0].source!, manager.sounds[1].source!);
        Assert.Equal((volume, 1.2f, true), (first.volume, first.pitch, first.loop));
        // Passing false brings back each sound's configured volume, even in the case where the
        // stored switch started it at 0.
        manager.AllSound(false);
        Assert.Equal((0.7f, 0.4f), (first.volume, second.volume));
        // Both entries share the name, and the checks below show that only the first one is
        // played.
        manager.Play("jingle");
        Assert.True(first.isPlaying);
        Assert.False(second.isPlaying);
    }
}
