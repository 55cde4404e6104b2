namespace Keylot.Game.Solver;

/// <summary>
/// One tap and everything it set off: the outcome, the position at rest (when play goes on) and the tray
/// places still free when the move's end counted the tray.
/// </summary>
public readonly record struct MoveResult(MoveOutcome Outcome, BoardState? Next, int FreePlaces);
