namespace Keylot.Game.Solver;

/// <summary>One place of a cell's stack as the solver sees it: a key's level and, on a double key, its second key's (else 0).</summary>
public readonly record struct StackEntry(int Level, int Second);
