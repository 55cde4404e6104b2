namespace Keylot.Game.Solver;

/// <summary>A car as the solver sees it: the level it takes and what its ray meets on the way out, nearest first.</summary>
public sealed record CarModel(string Id, int Level, RayStop[] Ray);
