namespace Keylot.Platform.Services;

/// <summary>What every event type shares, so copies of objects can give theirs a fresh, empty event.</summary>
public interface IGameEvent
{
    int ListenerCount { get; }
    IGameEvent CreateEmpty();
}
