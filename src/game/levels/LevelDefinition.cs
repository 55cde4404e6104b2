namespace Keylot.Game.Levels;

/// <summary>A level file as read and checked: the cells with their stacks, the cars and the obstacles.</summary>
public sealed record LevelDefinition(
    int format,
    IReadOnlyList<CellDefinition> cells,
    IReadOnlyList<CarDefinition> cars,
    IReadOnlyList<ObstacleDefinition> obstacles)
{
    /// <summary>The board tutorial's steps, in order; empty when the level has none.</summary>
    public IReadOnlyList<TutorialStep> tutorial { get; init; } = [];

    /// <summary>The staged close-up's driver, or null when the level places none.</summary>
    public DriverDefinition? driver { get; init; }
}
