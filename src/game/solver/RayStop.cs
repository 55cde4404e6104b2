namespace Keylot.Game.Solver;

/// <summary>What a car's ray meets on its way out, nearest first: a car, a cell's hit box, or a wall (always there).</summary>
public readonly record struct RayStop(RayStopKind Kind, int Index);
