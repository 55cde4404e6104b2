namespace Keylot.Game.GridTool;

/// <summary>
/// Sits on a generated grid's parent and rebuilds the two-dimensional cell table from the generator's
/// list on its first frame. It holds the generator's own list, so a later build or delete on that
/// generator empties this controller's list too.
/// </summary>
public class GridController : Behaviour
{
    public GridObject?[,] gridArray = new GridObject?[0, 0];
    public List<GridObject> gridList = new();
    public int xIndex;
    public int yIndex;
    int xMax;
    int yMax;
    int sum;

    /// <summary>The controller created last.</summary>
    public static GridController? instance => Managers.Get<GridController>();

    protected override void Awake() => Managers.Claim(this, ManagerPolicy.NewestWins);

    protected override void Start()
    {
        xMax = xIndex;
        yMax = yIndex;
        if (gridList.Count == 0) return;
        gridArray = new GridObject?[xMax, yMax];
        for (var x = 0; x < xMax; x++)
        {
            for (var y = 0; y < yMax; y++)
            {
                gridArray[x, y] = gridList[sum];
                sum++;
            }
        }
    }
}
