namespace Keylot.Game.Levels;

/// <summary>
/// What a level's layout must respect on the board, beyond its fields: a car backs up one unit before it
/// drives off and must not run into another car doing so; no two cells' hit boxes overlap (a tap would
/// not know which it meant); and everything stands where the window's view shows it.
/// </summary>
public static class LayoutRules
{
    const float BackUp = CarLock.BackUpDistance;
    const float Overlap = 1e-3f; // boxes that only touch are apart
    const float ScreenMargin = 0f;

    /// <exception cref="ContentException">The first rule broken, naming the file and the field.</exception>
    public static void Check(string file, LevelDefinition level, BoardView view)
    {
        CarsBackUpClear(file, level.cars);
        CellsApart(file, level.cells);
        InView(file, level, view);
    }

    static void CarsBackUpClear(string file, IReadOnlyList<CarDefinition> cars)
    {
        var half = new Vector2(BoardModels.CarBoxSize.X, BoardModels.CarBoxSize.Z) / 2f;
        for (int i = 0; i < cars.Count; i++)
        {
            var (at, forward, right) = Footprint(cars[i]);
            // The ground the car covers from where it stands to one unit behind.
            var path = new Box2(at - forward * (BackUp / 2f), forward, right, half + new Vector2(0f, BackUp / 2f));
            for (int j = 0; j < cars.Count; j++)
            {
                if (j == i) continue;
                var (otherAt, otherForward, otherRight) = Footprint(cars[j]);
                if (path.Overlaps(new Box2(otherAt, otherForward, otherRight, half)))
                    throw new ContentException(file, $"cars[{i}].position",
                        $"backing up one unit before it drives off, this car would run into car \"{cars[j].id}\" (cars[{j}])");
            }
        }
    }

    static (Vector2 at, Vector2 forward, Vector2 right) Footprint(CarDefinition car)
    {
        var turn = Euler.ToQuaternion(0f, car.heading, 0f);
        var f = Vector3.Transform(Vector3.UnitZ, turn);
        var r = Vector3.Transform(Vector3.UnitX, turn);
        return (new Vector2(car.position.X, car.position.Z), new Vector2(f.X, f.Z), new Vector2(r.X, r.Z));
    }

    static void CellsApart(string file, IReadOnlyList<CellDefinition> cells)
    {
        for (int i = 0; i < cells.Count; i++)
            for (int j = 0; j < i; j++)
            {
                var (a, b) = (HitBox(cells[i]), HitBox(cells[j]));
                var apart = Vector3.Abs(a.center - b.center) - (a.size + b.size) / 2f;
                if (apart.X < -Overlap && apart.Y < -Overlap && apart.Z < -Overlap)
                    throw new ContentException(file, $"cells[{i}].position",
                        $"its hit box overlaps the hit box of cell \"{cells[j].id}\" (cells[{j}]): keep cells at least {BoardModels.TileSize} apart");
            }
    }

    static (Vector3 center, Vector3 size) HitBox(CellDefinition cell)
    {
        var (center, size) = BoardModels.CellHitBox(cell.stack.Count);
        return (cell.position + center, size);
    }

    static void InView(string file, LevelDefinition level, BoardView view)
    {
        // A cell by its top, where its key shows and a tap lands; a tall stack may reach down out of sight.
        for (int i = 0; i < level.cells.Count; i++)
        {
            var (center, size) = HitBox(level.cells[i]);
            var top = center + Vector3.UnitY * (size.Y / 2f);
            Shown(file, $"cells[{i}].position", view, Corners(top, size with { Y = 0f }, Vector3.UnitX, Vector3.UnitZ));
        }
        for (int i = 0; i < level.cars.Count; i++)
        {
            var (at, forward, right) = Footprint(level.cars[i]);
            var center = new Vector3(at.X, 0f, at.Y) + BoardModels.CarBoxCenter;
            Shown(file, $"cars[{i}].position", view,
                Corners(center, BoardModels.CarBoxSize, new Vector3(right.X, 0f, right.Y), new Vector3(forward.X, 0f, forward.Y)));
        }
    }

    static IEnumerable<Vector3> Corners(Vector3 center, Vector3 size, Vector3 across, Vector3 along)
    {
        foreach (int sx in new[] { -1, 1 })
            foreach (int sy in new[] { -1, 1 })
                foreach (int sz in new[] { -1, 1 })
                    yield return center + across * (sx * size.X / 2f) + Vector3.UnitY * (sy * size.Y / 2f) + along * (sz * size.Z / 2f);
    }

    static void Shown(string file, string field, BoardView view, IEnumerable<Vector3> corners)
    {
        foreach (var corner in corners)
        {
            var p = view.Project(corner);
            if (p.Z > 0 && p.X >= ScreenMargin && p.X <= view.Width - ScreenMargin && p.Y >= ScreenMargin && p.Y <= view.Height - ScreenMargin)
                continue;
            throw new ContentException(file, field,
                $"stands outside the {view.Width}×{view.Height} view (a corner shows at {p.X:0}, {view.Height - p.Y:0} px from the top left)");
        }
    }

    /// <summary>A rectangle on the ground: its centre, its two axes and its half sizes along them.</summary>
    readonly record struct Box2(Vector2 Center, Vector2 Forward, Vector2 Right, Vector2 Half)
    {
        // Separating axes: two rectangles overlap unless one of their four axes keeps them apart.
        public bool Overlaps(Box2 other) =>
            !Apart(Forward, other) && !Apart(Right, other) && !Apart(other.Forward, other) && !Apart(other.Right, other);

        bool Apart(Vector2 axis, Box2 other)
        {
            float distance = MathF.Abs(Vector2.Dot(other.Center - Center, axis));
            return distance >= Reach(axis) + other.Reach(axis) - Overlap;
        }

        float Reach(Vector2 axis) => Half.X * MathF.Abs(Vector2.Dot(Right, axis)) + Half.Y * MathF.Abs(Vector2.Dot(Forward, axis));
    }
}
