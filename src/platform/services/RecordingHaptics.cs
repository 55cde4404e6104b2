namespace Keylot.Platform.Services;

/// <summary>Records the taps asked for, for tests and headless runs.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<string> Taps { get; } = new();
    public void MediumTap() => Taps.Add("medium");
    public void HeavyTap() => Taps.Add("heavy");
}
