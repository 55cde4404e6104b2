namespace Keylot.Platform.Services;

/// <summary>The analytics service: level started, completed and failed, each with a level number.</summary>
public interface IAnalytics
{
    void LevelStarted(int level);
    void LevelCompleted(int level);
    void LevelFailed(int level);

    /// <summary>Sends what a batching client still holds; one that sends at once has nothing to do.</summary>
    void Flush() { }
}
