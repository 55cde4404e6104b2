namespace Keylot.Game.Generator;

/// <summary>
/// A board's layout before any key is placed: the cells' places (front row first) and the cars' rows. Every
/// shape keeps the layout rules with all its places filled, so any board made on it loads: cells 1.1 or
/// more apart, a front row of cars and a back row one car and its backing-up room ahead of it, everything
/// inside the window's view.
/// </summary>
public sealed record BoardShape(string Name, IReadOnlyList<Vector3> Cells, IReadOnlyList<CarSpot> Front, IReadOnlyList<CarSpot> Back, IReadOnlyList<CarSpot> Across)
{
    public static IReadOnlyList<BoardShape> All { get; } =
    [
        Make("2x2", [-0.55f, 0.55f], [0.6f, 1.7f], [-0.7f, 0.7f], 3.6f),
        Make("3x2", [-1.3f, 0f, 1.3f], [0.4f, 1.8f], [-1.2f, 0f, 1.2f], 3.35f),
        Make("4x2", [-1.65f, -0.55f, 0.55f, 1.65f], [0.5f, 1.8f], [-1.2f, 0f, 1.2f], 3.35f),
        Make("3x3", [-1.3f, 0f, 1.3f], [0.2f, 1.4f, 2.6f], [-1.2f, 0f, 1.2f], 4.1f),
        Make("4x3", [-1.65f, -0.55f, 0.55f, 1.65f], [0.3f, 1.5f, 2.7f], [-1.2f, 0f, 1.2f], 4.2f),
    ];

    public static BoardShape? Named(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>Two rows stand a car and its backing-up room apart (1.6 + 1 and a little).</summary>
    const float RowGap = 2.7f;

    static BoardShape Make(string name, float[] xs, float[] zs, float[] lanes, float frontRow)
    {
        var cells = zs.SelectMany(z => xs.Select(x => new Vector3(x, 0f, z))).ToList();
        var front = lanes.Select((x, i) => new CarSpot(new Vector3(x, 0f, frontRow), 0f, [i])).ToList();
        float backRow = frontRow + RowGap;
        var back = lanes.Select((x, i) => new CarSpot(new Vector3(x, 0f, backRow), 0f, [i])).ToList();
        // A car parked sideways across two lanes' back places, facing away from the third.
        var across = lanes.Length == 2
            ? new List<CarSpot> { new(new Vector3(0f, 0f, backRow), 90f, [0, 1]) }
            : [new(new Vector3((lanes[0] + lanes[1]) / 2f, 0f, backRow), 90f, [0, 1]),
               new(new Vector3((lanes[1] + lanes[2]) / 2f, 0f, backRow), 270f, [1, 2])];
        return new BoardShape(name, cells, front, back, across);
    }
}
