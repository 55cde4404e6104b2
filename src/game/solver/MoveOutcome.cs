namespace Keylot.Game.Solver;

public enum MoveOutcome
{
    /// <summary>The board came to rest and play goes on.</summary>
    Continue,
    /// <summary>Every car has been served: the win follows when the last one has driven off.</summary>
    Won,
    /// <summary>The tray was full at the move's end, or no move was left once the board came to rest.</summary>
    Lost,
}
