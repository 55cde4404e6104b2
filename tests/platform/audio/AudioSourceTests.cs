
/*
 * Checks when an audio source counts as playing and what reaches the recorder that stands in for
 * the sound output. Build loads a scene with one source holding a one-second clip, and the tests
 * then drive it by Play, Stop, activation and the host's clock. The source's isPlaying gives its
 * present state, while the recorder's Plays and Stops keep a timed history.
 */
namespace Tests.Platform.Audio;

public class AudioSourceTests
{
    static readonly AudioClip OneSecond = new("click", 1f);

    static (HeadlessHost Host, AudioRecorder Audio, AudioSource Source) Build(Action<AudioSource> configure)
    {
        var audio = new AudioRecorder();
        var host = new HeadlessHost(new EngineOptions { StrictErrors = true, RandomSeed = 1, Audio = audio, Log = DevLog.Quiet() });
        AudioSource? source = null;
        // The clip and the caller's settings are applied in the AddComponent callback, so a source
        // with playOnAwake already has them when it starts.
        host.Load("s", () => source = new SceneObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.clip = OneSecond;
            configure(s);
        }));
        return (host, audio, source!);
    }

    [Fact]
    public void Play_restarts_the_clip_from_the_start()
    {
        var (host, audio, source) = Build(_ => { });
        source.Play();
        host.Advance(0.5);
        source.Play();
        host.Advance(0.75);

        // At 1.25 s the first play would have ended, but the restart at 0.5 s runs until 1.5 s.
        // The last advance, to 1.75 s, passes that end.
        Assert.True(source.isPlaying);
        Assert.Equal(new[] { 0.0, 0.5 }, audio.Plays.Select(p => Math.Round(p.Time, 3)));
        host.Advance(0.5);
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(true, 1f, false)]
    [InlineData(false, 0f, false)]
    [InlineData(false, 0.3f, true)]
    public void Mute_and_volume_are_recorded_with_each_play(bool mute, float volume, bool audible)
    {
        var (_, audio, source) = Build(s => (s.mute, s.volume) = (mute, volume));
        source.Play();

        var play = Assert.Single(audio.Plays);
        Assert.Equal(("click", "speaker", mute, volume), (play.Clip, play.Source, play.Muted, play.Volume));
        // A muted or zero-volume play is still recorded and still runs; it is only left out of
        // Audible.
        Assert.Equal(audible, audio.Audible.Any());
        Assert.True(source.isPlaying);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_play_on_awake_source_starts_when_it_is_created(bool playOnAwake, int plays)
    {
        var (_, audio, source) = Build(s => s.playOnAwake = playOnAwake);

        Assert.Equal(plays, audio.Plays.Count);
        Assert.Equal(playOnAwake, source.isPlaying);
    }

    /// <summary>
    /// Playing time is length divided by pitch: pitch 2 ends the clip at 0.5 s, before the check at
    /// 0.6, and pitch 0.5 at 2 s, after the check at 1.9.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1.1, false)]
    [InlineData(false, 1f, 0.9, true)]
    [InlineData(false, 2f, 0.6, false)]
    [InlineData(false, 0.5f, 1.9, true)]
    [InlineData(true, 1f, 5.0, true)]
    public void A_clip_ends_after_its_length_at_its_pitch_unless_it_loops(bool loop, float pitch, double after, bool playing)
    {
        var (host, audio, source) = Build(s => (s.loop, s.pitch) = (loop, pitch));
        source.Play();
        host.Advance(after);

        Assert.Equal(playing, source.isPlaying);
        // A loop's repeats add no further plays to the record.
        Assert.Single(audio.Plays);
    }

    [Fact]
    public void Deactivating_stops_the_voice_and_reactivating_a_play_on_awake_source_starts_it_again()
    {
        var (host, audio, source) = Build(s => (s.playOnAwake, s.loop) = (true, true));
        host.Advance(0.1);
        source.sceneObject.SetActive(false);

        Assert.False(source.isPlaying);
        Assert.Single(audio.Stops);
        source.Play();
        // Play on an inactive object is refused with a log line, so the count stays at the one
        // play from creation.
        Assert.Single(audio.Plays);
        Assert.Contains("cannot play", Assert.Single(host.Engine.Log.Lines));

        source.sceneObject.SetActive(true);
        Assert.Equal(2, audio.Plays.Count);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void The_recorder_keeps_only_the_latest_plays_and_stops_however_long_the_run()
    {
        var (host, audio, source) = Build(_ => { });
        double lastPlay = 0;
        for (int i = 0; i < 20_000; i++)
        {
            lastPlay = host.Engine.time;
            source.Play();
            host.Frames(1);
            source.Stop();
        }

        Assert.InRange(audio.Plays.Count, 1, 2_000);
        Assert.InRange(audio.Stops.Count, 1, 2_000);
        // Besides the bound on the count, the newest entries must survive, so it is the oldest
        // that are dropped.
        Assert.Equal(lastPlay, audio.Plays[^1].Time);
        Assert.Equal(host.Engine.time, audio.Stops[^1].Time);
    }
}
