namespace Keylot.Game.Levels;

/// <summary>A level file as read and checked: the cells with their stacks, the cars and the obstacles.</summary>
public sealed record LevelDefinition(
    int format,
    IReadOnlyList<CellDefinition> cells,
    IReadOnlyList<CarDefinition> cars,
    IReadOnlyList<ObstacleDefinition> obstacles);
