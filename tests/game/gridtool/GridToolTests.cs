/*
 * Checks the grid tool: where cells stand, their order, and how the generator and GridController
 * share them. The constructor loads a scene holding one generator, and Build sets its fields and
 * makes the grid. The controller is then reached through its static instance, and its own table is
 * filled a frame later, so tests run a frame before reading it.
 */
using System.Numerics;

namespace Tests.GridTool;

public class GridToolTests
{
    readonly HeadlessHost _host = new();
    GridGenerator _generator = null!;

    public GridToolTests() => _host.Load("grid", () =>
    {
        _generator = new SceneObject("generator").AddComponent<GridGenerator>(GridSkeleton.UseBareTemplates);
    });

    /// <summary>
    /// The fields are set before MakeGrid because it lays out the cells from them.
    /// </summary>
    GridGenerator Build(int h, int v, GridPivot pivot = GridPivot.Center, float xSpacing = 0, float zSpacing = 0)
    {
        _generator.horizontalGridAmount = h;
        _generator.verticalGridAmount = v;
        _generator.gridPivot = pivot;
        _generator.xSpacing = xSpacing;
        _generator.zSpacing = zSpacing;
        _generator.MakeGrid();
        return _generator;
    }

    /// <summary>
    /// Centred, three cells one unit apart start at -(3 - 1) / 2 = -1 and two start at -0.5. From
    /// the lower left, a spacing of 0.5 widens the step to 1.5, giving 0, 1.5 and 3.
    /// </summary>
    public static TheoryData<GridPivot, float, float[], float[]> Layouts => new()
    {
        { GridPivot.Center, 0f, [-1, 0, 1], [-0.5f, 0.5f] },
        { GridPivot.DownLeft, 0f, [0, 1, 2], [0, 1] },
        { GridPivot.DownLeft, 0.5f, [0, 1.5f, 3], [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_three_by_two_grid_stands_by_its_pivot_and_spacing(GridPivot pivot, float xSpacing, float[] xs, float[] zs)
    {
        var g = Build(3, 2, pivot, xSpacing);
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 2; y++)
                Assert.Equal(new Vector3(xs[x], 0, zs[y]), g.gridArray[x, y]!.transform.localPosition);
    }

    [Fact]
    public void Cells_are_named_and_logged_x_major_and_the_controller_fills_its_table_on_its_first_frame()
    {
        var g = Build(2, 3);
        Assert.Equal(["Grid (0,0)", "Grid (0,1)", "Grid (0,2)", "Grid (1,0)", "Grid (1,1)", "Grid (1,2)"],
            g.gridList.Select(c => c.sceneObject.name));
        // The cell lines end in two one-digit coordinates, so the last three characters are the
        // pair; the digit test drops other log lines.
        Assert.Equal(["0 0", "0 1", "0 2", "1 0", "1 1", "1 2"],
            _host.Engine.Log.Lines.Where(l => char.IsDigit(l[^1])).Select(l => l[^3..]));
        var controller = GridController.instance!;
        // Generator and controller hold the same list object, so a change made through one shows
        // in the other.
        Assert.Same(g.gridList, controller.gridList);
        _host.Frames(1);
        Assert.Equal((1, 2), (controller.gridArray[1, 2]!.x, controller.gridArray[1, 2]!.y));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 0)]
    public void An_empty_dimension_makes_only_the_parent_and_leaves_the_controller_table_alone(int h, int v)
    {
        var g = Build(h, v);
        var controller = GridController.instance!;
        // Runs the frame in which the controller would fill its table, to show that it stays empty
        // without cells.
        _host.Frames(1);
        Assert.Empty(g.gridList);
        Assert.Empty(controller.gridArray);
        Assert.Equal(0, controller.transform.childCount);
    }

    [Fact]
    public void Deleting_forgets_the_cells_everywhere_but_leaves_them_in_the_scene()
    {
        var g = Build(2, 2);
        var controller = GridController.instance!;
        g.DeleteGrid();
        Assert.Empty(g.gridList);
        Assert.Empty(controller.gridList);
        Assert.Empty(g.gridArray);
        // The 2 x 2 = 4 cell objects stay under the controller; deleting clears only the records
        // of them.
        Assert.Equal(4, controller.transform.childCount);
    }
}
