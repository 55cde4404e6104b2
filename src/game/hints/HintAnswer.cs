namespace Keylot.Game.Hints;

/// <summary>
/// A hint as a script reads it: the cell of the next move of a winning line (null when none is left or none
/// is needed), whether a win is left (null when the search gave up), and the positions it gave up after.
/// </summary>
public readonly record struct HintAnswer(string? Cell, bool? Winnable, int? GaveUpAfter);
