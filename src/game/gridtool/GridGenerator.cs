namespace Keylot.Game.GridTool;

/// <summary>
/// An author's tool: builds a rectangular grid of cells from a template under a fresh grid parent, names
/// and numbers them, lays them out by pivot and spacing, and hands the cell list to the parent's
/// <see cref="GridController"/>. Nothing in play calls it; the <c>grid</c> command does.
/// </summary>
public class GridGenerator : Behaviour
{
    public Template? gridPrefab;
    public int horizontalGridAmount;
    public int verticalGridAmount;
    public float xSpacing;
    public float zSpacing;
    public GridPivot gridPivot;
    public GridObject?[,] gridArray = new GridObject?[0, 0];
    public List<GridObject> gridList = new();
    public Template? gridParentPrefab;

    // Declared with the tool and copied on each build; kept so a scene can show what the last build used.
    public float gridWidth;
    public float gridHeight;
    public int currentVerticalGridAmount;
    public int currentHorizontalGridAmount;
    public float currentxSpacing;
    public float currentzSpacing;
    public float currentgridWidth;
    public float currentgridHeight;

    public void MakeGrid()
    {
        gridList.Clear();
        var parent = gridParentPrefab!.Instantiate(transform);
        currentHorizontalGridAmount = horizontalGridAmount;
        currentVerticalGridAmount = verticalGridAmount;
        currentxSpacing = xSpacing;
        currentzSpacing = zSpacing;
        currentgridWidth = gridWidth;
        currentgridHeight = gridHeight;
        gridArray = new GridObject?[horizontalGridAmount, verticalGridAmount];
        for (var x = 0; x < horizontalGridAmount; x++)
        {
            for (var y = 0; y < verticalGridAmount; y++)
            {
                var cell = gridPrefab!.Instantiate(parent.transform);
                var gridObject = cell.GetComponent<GridObject>()!;
                gridList.Add(gridObject);
                gridArray[x, y] = gridObject;
                Log.Info($"{x} {y}");
                gridObject.GridIndex(x, y);
                cell.name = $"Grid ({x},{y})";
            }
        }
        PositionGrid();
        var controller = parent.GetComponent<GridController>()!;
        controller.gridList = gridList;
        controller.xIndex = horizontalGridAmount;
        controller.yIndex = verticalGridAmount;
    }

    void PositionGrid()
    {
        int h = horizontalGridAmount, v = verticalGridAmount;
        for (var x = 0; x < h; x++)
        {
            for (var y = 0; y < v; y++)
            {
                var (a, b) = gridPivot == GridPivot.Center
                    ? ((x - h / 2f + 0.5f) * (1 + xSpacing), (y - v / 2f + 0.5f) * (1 + zSpacing))
                    : (x * (1 + xSpacing), y * (1 + zSpacing));
                if (gridArray[x, y] is { } cell) cell.transform.localPosition = new Vector3(a, 0, b);
            }
        }
    }

    /// <summary>Forgets the last build; its objects stay in the scene.</summary>
    public void DeleteGrid()
    {
        gridList.Clear();
        gridArray = new GridObject?[0, 0];
    }
}
