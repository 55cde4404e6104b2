namespace Keylot.Platform;

/// <summary>The headless audio back end: it records what would sound.</summary>
public sealed class AudioRecorder : IAudioBackend
{
    public sealed record Played(string Clip, string Source, double Time, bool Muted, float Volume);

    public List<Played> Plays { get; } = new();

    public void Play(AudioSource source) =>
        Plays.Add(new Played(source.clip?.name ?? "", source.name, source.sceneObject.engine.time, source.mute, source.volume));

    public void Stop(AudioSource source) { }

    /// <summary>Plays that a listener would hear: not muted and with some volume.</summary>
    public IEnumerable<Played> Audible => Plays.Where(p => !p.Muted && p.Volume > 0);
}
