namespace Keylot.SaveHost;

/// <summary>What the kill test kills: the bare store saving a count, or the game playing levels.</summary>
public enum KillChild { Saves, Play }
