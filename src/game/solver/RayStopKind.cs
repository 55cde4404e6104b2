/*
 * Selects which test LevelModel.Blocked applies to each ray stop.
 */
namespace Keylot.Game.Solver;

public enum RayStopKind
{
    Car,
    Cell,
    /// <summary>
    /// Ends the ray; its stop's Index is -1.
    /// </summary>
    Wall,
}
