namespace Keylot.Game.Levels;

/// <summary>A box of a level file that blocks cars' view without being a car.</summary>
public sealed record ObstacleDefinition(string id, Vector3 position, Vector3 size, float heading);
