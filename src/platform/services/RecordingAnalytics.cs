namespace Keylot.Platform.Services;

/// <summary>Keeps every report in memory, for tests and headless runs.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Event, int Level)> Reports { get; } = new();
    public void LevelStarted(int level) => Reports.Add(("level_started", level));
    public void LevelCompleted(int level) => Reports.Add(("level_completed", level));
    public void LevelFailed(int level) => Reports.Add(("level_failed", level));
}
