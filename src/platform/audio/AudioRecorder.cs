namespace Keylot.Platform.Audio;

/// <summary>
/// The headless audio back end: it records what would sound, and when a voice was stopped. Only the most
/// recent records are kept, so a scripted run of thousands of levels does not hold every sound it made.
/// </summary>
public sealed class AudioRecorder : IAudioBackend
{
    public sealed record Played(string Clip, string Source, double Time, bool Muted, float Volume, float Pitch, bool Loop);
    public sealed record Stopped(string Clip, string Source, double Time);

    /// <summary>How many plays, and how many stops, are kept at least; older ones drop off.</summary>
    public int MaxRecords { get; init; } = 1_000;

    readonly List<Played> _plays = new();
    readonly List<Stopped> _stops = new();

    /// <summary>The latest plays, oldest first.</summary>
    public IReadOnlyList<Played> Plays => _plays;

    /// <summary>The latest stops, oldest first.</summary>
    public IReadOnlyList<Stopped> Stops => _stops;

    public void Play(AudioSource source) =>
        Keep(_plays, new Played(source.clip?.name ?? "", source.name, source.sceneObject.engine.time, source.mute,
            source.volume, source.pitch, source.loop));

    public void Stop(AudioSource source) =>
        Keep(_stops, new Stopped(source.clip?.name ?? "", source.name, source.sceneObject.engine.time));

    /// <summary>Plays that a listener would hear: not muted and with some volume.</summary>
    public IEnumerable<Played> Audible => _plays.Where(p => !p.Muted && p.Volume > 0);

    void Keep<T>(List<T> records, T record) => Recent.Add(records, record, MaxRecords);
}
