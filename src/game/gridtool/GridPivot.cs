namespace Keylot.Game.GridTool;

/// <summary>Where a grid's coordinate (0, 0) lies relative to its parent.</summary>
public enum GridPivot
{
    /// <summary>The grid is centred on its parent.</summary>
    Center = 0,
    /// <summary>The first cell stands at the parent.</summary>
    DownLeft = 1,
}
