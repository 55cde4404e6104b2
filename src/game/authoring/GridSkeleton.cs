using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Keylot.Game.Authoring;

/// <summary>
/// The author's <c>grid</c> command: builds a grid with the layout tool in a scene of its own, on a manual
/// clock, and writes it out as a level file whose cells stand where the tool placed them, their stacks
/// empty and no cars yet, for the author to fill in.
/// </summary>
public static partial class GridSkeleton
{
    /// <summary>More cells along a side than any board shows: a typo, and a large file.</summary>
    public const int MaxSide = 64;
    /// <summary>Where the grid's parent stands: the middle of the area the shipped levels lay their cells in.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, 1.2f);

    public static string Write(int columns, int rows, float xSpacing, float zSpacing, GridPivot pivot)
    {
        var host = new HeadlessHost();
        GridGenerator generator = null!;
        host.Load("grid", () =>
        {
            var tool = new SceneObject("Grid Generator");
            tool.transform.position = Origin;
            generator = tool.AddComponent<GridGenerator>(g =>
            {
                UseBareTemplates(g);
                g.horizontalGridAmount = columns;
                g.verticalGridAmount = rows;
                g.xSpacing = xSpacing;
                g.zSpacing = zSpacing;
                g.gridPivot = pivot;
            });
        });
        generator.MakeGrid();
        host.Frames(1); // the controller fills its table on its first frame

        var text = new StringBuilder();
        text.Append("{\n  \"format\": 1,\n  \"cells\": [\n");
        var cells = GridController.instance!.gridList;
        for (int i = 0; i < cells.Count; i++)
        {
            var p = cells[i].transform.position;
            text.Append(CultureInfo.InvariantCulture,
                $"    {{ \"id\": \"{Id(cells[i].sceneObject.name)}\", \"position\": [{Number(p.X)}, {Number(p.Y)}, {Number(p.Z)}], \"stack\": [] }}");
            text.Append(i < cells.Count - 1 ? ",\n" : "\n");
        }
        text.Append("  ],\n  \"cars\": []\n}\n");
        return text.ToString();
    }

    /// <summary>A level id from a cell's name: "Grid (2,3)" becomes "Grid-2-3".</summary>
    public static string Id(string name) => NotInId().Replace(name, "-").Trim('-');

    /// <summary>Gives the tool a bare cell and a bare grid parent to build from: the command needs no more.</summary>
    internal static void UseBareTemplates(GridGenerator g)
    {
        g.gridPrefab = new Template("cell", () => Holder<GridObject>("cell"));
        g.gridParentPrefab = new Template("grid", () => Holder<GridController>("grid"));
    }

    static SceneObject Holder<T>(string name) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.AddComponent<T>();
        return o;
    }

    static string Number(float v)
    {
        double rounded = Math.Round(v, 3);
        return (rounded == 0 ? 0 : rounded).ToString(CultureInfo.InvariantCulture);
    }

    [GeneratedRegex("[^A-Za-z0-9_-]+")]
    private static partial Regex NotInId();
}
