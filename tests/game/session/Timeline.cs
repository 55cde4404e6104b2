
namespace Tests.Session;

/// <summary>Analytics, audio and haptics in one list of lines, in the order they happened.</summary>
sealed class Timeline(PreferenceStore preferences) : IAnalytics, IAudioBackend, IHaptics
{
    public List<string> Lines { get; } = new();
    public List<(double Time, string Clip, bool Muted)> Plays { get; } = new();
    public List<string> Taps { get; } = new();

    // Reports say whether the attempt's start marker is still there when they are sent.
    public void LevelStarted(int level) => Report("started", level);
    public void LevelCompleted(int level) => Report("completed", level);
    public void LevelFailed(int level) => Report("failed", level);

    void Report(string what, int level) =>
        Lines.Add($"{what} {level}{(preferences.HasKey(LevelManager.VANTRELL_DATA) ? " (marked)" : "")}");

    public void Play(AudioSource source)
    {
        var clip = source.clip?.name ?? "";
        Lines.Add($"play {clip}");
        Plays.Add((source.sceneObject.engine.time, clip, source.mute));
    }

    public void Stop(AudioSource source) { }

    public void MediumTap() => Tap("medium");
    public void HeavyTap() => Tap("heavy");

    void Tap(string kind)
    {
        Lines.Add($"tap {kind}");
        Taps.Add(kind);
    }

    public IEnumerable<string> Without(string prefix) => Lines.Where(l => !l.StartsWith(prefix, StringComparison.Ordinal));
}
