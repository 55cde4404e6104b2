namespace Keylot.Game.Session;

/// <summary>Raised with the outcome of a level: true on success.</summary>
public sealed class EndGameEvent : GameEvent<bool>
{
}
