namespace Keylot.Game.Generator;

/// <summary>Where a car may park on a board shape: its place, its heading, and the lanes it fills.</summary>
public sealed record CarSpot(Vector3 Position, float Heading, IReadOnlyList<int> Lanes);
