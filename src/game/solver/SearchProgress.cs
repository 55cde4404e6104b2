namespace Keylot.Game.Solver;

/// <summary>
/// Where a search stands: positions found, positions whose distance to a win is known (the walk back, which
/// runs once every move has been tried), the bytes its tables hold, and whether it is over.
/// </summary>
public readonly record struct SearchProgress(int Positions, int Concluded, long Bytes, bool Over);
