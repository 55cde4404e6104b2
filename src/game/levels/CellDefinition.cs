namespace Keylot.Game.Levels;

/// <summary>One cell of a level file; <paramref name="stack"/> is bottom first, <paramref name="parent"/> another cell's id.</summary>
public sealed record CellDefinition(string id, Vector3 position, IReadOnlyList<Keys> stack, bool locked, string? parent);
