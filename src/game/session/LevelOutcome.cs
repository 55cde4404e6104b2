namespace Keylot.Game.Session;

/// <summary>How a level attempt has ended so far.</summary>
public enum LevelOutcome
{
    None,
    Success,
    Fail,
}
