namespace Keylot.Game.Levels;

/// <summary>One car of a level file; <paramref name="heading"/> is degrees about y, 0 facing +z; no <paramref name="color"/> means its key level's.</summary>
public sealed record CarDefinition(string id, Vector3 position, float heading, int carLevel, Color? color);
