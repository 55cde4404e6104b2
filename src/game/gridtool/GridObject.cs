namespace Keylot.Game.GridTool;

/// <summary>One cell of a generated grid, knowing its own coordinates.</summary>
public class GridObject : Behaviour
{
    public int x;
    public int y;

    public void GridIndex(int xIndex, int yIndex)
    {
        x = xIndex;
        y = yIndex;
    }
}
