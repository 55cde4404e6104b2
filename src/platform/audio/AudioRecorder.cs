namespace Keylot.Platform.Audio;

/// <summary>The headless audio back end: it records what would sound, and when a voice was stopped.</summary>
public sealed class AudioRecorder : IAudioBackend
{
    public sealed record Played(string Clip, string Source, double Time, bool Muted, float Volume, float Pitch, bool Loop);
    public sealed record Stopped(string Clip, string Source, double Time);

    public List<Played> Plays { get; } = new();
    public List<Stopped> Stops { get; } = new();

    public void Play(AudioSource source) =>
        Plays.Add(new Played(source.clip?.name ?? "", source.name, source.sceneObject.engine.time, source.mute,
            source.volume, source.pitch, source.loop));

    public void Stop(AudioSource source) =>
        Stops.Add(new Stopped(source.clip?.name ?? "", source.name, source.sceneObject.engine.time));

    /// <summary>Plays that a listener would hear: not muted and with some volume.</summary>
    public IEnumerable<Played> Audible => Plays.Where(p => !p.Muted && p.Volume > 0);
}
