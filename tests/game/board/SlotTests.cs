/*
 * Checks how one cell of the board behaves: how its stack of keys is built, what a tap gives and
 * shows, and how the keys left behind slide and swing. Each test builds a one-cell board with
 * BoardFixture, starts it, then steps frames and reads the cell's keys, collider and colours
 * directly. In currentKeyList the bottom key comes first and the top key last. Static helpers turn
 * rotations, colours and shapes into plain numbers to compare.
 */
using System.Numerics;

namespace Tests.Board;

public class SlotTests
{
    const double F = HeadlessHost.FrameTime;

    /// <summary>
    /// The last entry is the top at y 0, and each place below it is 0.5 lower. In "1,-1,2" the -1
    /// gives no key but keeps its place, so the 1 lies at -1, not -0.5; both rows with a -1 expect
    /// the collider off. "4+1" lists only the 4.
    /// </summary>
    [Theory]
    [InlineData("1,3,2", new[] { 1, 3, 2 }, new[] { -1f, -0.5f, 0f }, true)]
    [InlineData("1,-1,2", new[] { 1, 2 }, new[] { -1f, 0f }, false)]
    [InlineData("4+1,2", new[] { 4, 2 }, new[] { -0.5f, 0f }, true)]
    [InlineData("-1", new int[0], new float[0], false)]
    [InlineData("", new int[0], new float[0], true)]
    public void A_cell_builds_its_stack_downwards_from_the_top(string stack, int[] levels, float[] ys, bool hittable)
    {
        var board = new BoardFixture().Cell(stack).Start();
        var cell = board.Cells[0];

        Assert.Equal(levels, cell.currentKeyList.Select(k => k.level));
        Assert.Equal(ys, cell.currentKeyList.Select(k => k.transform.localPosition.Y));
        Assert.All(cell.currentKeyList, k => Assert.Same(cell.keyContainer, k.transform.parent));
        Assert.Equal(hittable, cell._collider!.enabled);
    }

    // The tile flashes on every tap, whether or not a key comes out.
    [Theory]
    [InlineData("7", new[] { 7 }, false)]
    [InlineData("1,3", new[] { 3 }, true)]
    [InlineData("", new int[0], true)]
    public void A_tap_gives_the_top_key_and_flashes_the_tile(string stack, int[] tray, bool stillHittable)
    {
        var board = new BoardFixture().Cell(stack).Start();
        var cell = board.Cells[0];
        double t0 = board.Tap(0);

        Assert.Equal(tray, board.TrayLevels);
        // Giving the last key turns the collider off, while a cell that was empty from the start
        // keeps it on.
        Assert.Equal(stillHittable, cell._collider!.enabled);
        float nearest = float.MaxValue;
        // The flash is only passed through, so every frame is sampled and the closest match kept;
        // one reading could miss it.
        while (board.Host.Time < t0 + 0.2)
        {
            board.Host.Frames(1);
            nearest = MathF.Min(nearest, Distance(BoardPalette.cellFlash, cell._mesh!.material.color));
        }
        Assert.True(nearest < 1e-3f, "the tile never showed the flash colour");
        board.RunTo(t0 + 0.2 + 2 * F);
        Assert.True(Distance(BoardPalette.cellRest, cell._mesh!.material.color) < 1e-3f, "the tile did not come to rest");
    }

    [Fact]
    public void The_keys_left_slide_up_and_the_new_top_brightens()
    {
        var board = new BoardFixture().Cell("2,2,5").Start();
        var cell = board.Cells[0];
        board.Run(0.5);
        var (lower, next) = (cell.currentKeyList[0], cell.currentKeyList[1]);
        // Brightness counts from the level colour's own: half of it below the top, all of it on top.
        var (h, s, full) = BoardPalette.keyLevelColors[1].ToHsv();
        Assert.Equal(0.5f * full, Value(next), 3);

        double t0 = board.Tap(0);
        board.RunTo(t0 + 0.1 + F);

        // Each key rises one place of 0.5: next from -0.5 to 0, lower from -1 to -0.5.
        Assert.Equal(0f, next.transform.localPosition.Y, 4);
        Assert.Equal(-0.5f, lower.transform.localPosition.Y, 4);
        Assert.Equal(full, Value(next), 3);
        Assert.Equal(full, next._sprite!.color.ToHsv().v, 3);
        Assert.Equal(0.5f * full, Value(lower), 3);
        Assert.Equal(h, next._renderer!.material.color.ToHsv().h, 3);
        Assert.Equal(s, next._renderer!.material.color.ToHsv().s, 3);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-35f)]
    public void A_swing_turns_both_ways_and_rests_after_24_stage_units(float angle)
    {
        const float d = 0.075f; // 24 d = 1.8 s
        var board = new BoardFixture().Cell("3").Start();
        var cell = board.Cells[0];
        var key = cell.currentKeyList[0].transform;
        double t0 = board.Host.Time;
        cell.SwingObject(key, angle, d);

        float toward = 0, away = 0;
        // Stops six frames short of the 1.8 s, so that the tween must still be running just below.
        while (board.Host.Time < t0 + 24 * d - 6 * F)
        {
            board.Host.Frames(1);
            float z = SwingAngle(key);
            // The sign folds both rows into one case: at angle -35, a reading of -35 counts as 35
            // toward and one of 35 as -35 away.
            toward = MathF.Max(toward, z * MathF.Sign(angle));
            away = MathF.Min(away, z * MathF.Sign(angle));
        }
        Assert.True(Tweens.IsTweening(key));
        Assert.InRange(away, -MathF.Abs(angle) - 1f, -MathF.Abs(angle) + 1f);
        Assert.InRange(toward, MathF.Abs(angle) - 2.5f, MathF.Abs(angle) + 2.5f);

        board.RunTo(t0 + 24 * d + F);
        Assert.False(Tweens.IsTweening(key));
        Assert.Equal(0f, SwingAngle(key), 2);
    }

    // Each physics step's refusal ends the running stage where it was heading and swings on from there,
    // so the held cell's lower keys jitter through wide angles while its top key stays put.
    [Fact]
    public void Holding_a_locked_cell_shakes_its_lower_keys()
    {
        var board = new BoardFixture().Cell("1,2,3", locked: true).Start();
        var cell = board.Cells[0];
        board.Run(2); // the first idle swing is over
        var (lower, top) = (cell.currentKeyList[0].transform, cell.currentKeyList[^1].transform);

        board.Hold(0);
        float widest = 0;
        int turns = 0;
        float last = SwingAngle(lower);
        for (int i = 0; i < 30; i++)
        {
            board.Host.Frames(1);
            float z = SwingAngle(lower);
            widest = MathF.Max(widest, MathF.Abs(z));
            // Counts frames whose angle differs by more than 5 degrees from the last: 2 to 8
            // counts, 2 to 6 does not.
            if (MathF.Abs(z - last) > 5f) turns++;
            last = z;
        }
        board.Release();

        Assert.True(widest > 15f, $"the lower key turned at most {widest:0.0} degrees");
        Assert.True(turns > 10, $"the lower key changed course only {turns} times in 30 frames");
        Assert.Equal(0f, SwingAngle(top), 3);
        Assert.Equal(3, cell.currentKeyList.Count);
    }

    // The angle about the key's own axis, away from lying flat.
    static float SwingAngle(Transform key)
    {
        // Undoing the flat resting rotation first leaves only the swing, measured in the key's own
        // axes.
        var q = Quaternion.Inverse(Euler.ToQuaternion(90, 0, 0)) * key.localRotation;
        // q and -q are the same rotation; keeping W at zero or above holds the angle within -180
        // to 180.
        if (q.W < 0) q = -q;
        // A turn by a about z has Z = sin(a/2) and W = cos(a/2); 20 degrees gives 0.174 and 0.985,
        // and so 20 again.
        return 2 * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    static float Value(Key key) => key._renderer!.material.color.ToHsv().v;

    /// <summary>
    /// Sums the channel differences without alpha: 0 for equal colours, 2 between pure red and pure
    /// green.
    /// </summary>
    static float Distance(Color x, Color y) => MathF.Abs(x.r - y.r) + MathF.Abs(x.g - y.g) + MathF.Abs(x.b - y.b);

    // The swing turns each lower key about its own middle, over its tile's centre: however far it turns, no part
    // of a key, nor of the second key it carries, may reach over the tile's edge into a neighbour's.
    [Fact]
    public void The_lower_keys_swing_and_their_second_keys_stay_over_their_own_tile()
    {
        var board = new BoardFixture().Cell("1+3,2+4,5").Start();
        var cell = board.Cells[0];
        var centre = cell.transform.position;
        float half = BoardModels.TileSize / 2f, farthest = 0f;
        bool swung = false;
        for (double until = board.Host.Time + 3.5; board.Host.Time < until;)
        {
            board.Host.Frames(1);
            for (int k = 0; k < cell.currentKeyList.Count - 1; k++)
            {
                var key = cell.currentKeyList[k];
                // The dot is the cosine of half the turn, so below 0.999 means over about 5
                // degrees from flat. Without this flag a board whose keys never moved would pass.
                swung |= Quaternion.Dot(key.transform.localRotation, Euler.ToQuaternion(90f, 0f, 0f)) < 0.999f;
                // The larger of the x and z distances is kept because the tile's edge is a square;
                // height plays no part.
                foreach (var p in Outline(key.sceneObject))
                    farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(p.X - centre.X), MathF.Abs(p.Z - centre.Z)));
            }
        }
        Assert.True(swung, "no lower key swung");
        Assert.True(farthest <= half, $"a swinging key reached {farthest:0.000} from its tile's centre, past its edge at {half}");
    }

    // The world points of a key's outline: box corners, and the rims of its round parts (bow, disc, tag).
    static IEnumerable<Vector3> Outline(SceneObject key)
    {
        foreach (var t in Tree(key.transform))
        {
            // The matrix places shapes one unit across at their real size, turn and position. A
            // box reaches farthest at a corner, so eight points are enough, while a round rim has
            // to be sampled.
            var m = t.localToWorldMatrix;
            if (t.sceneObject.GetComponent<MeshRenderer>() is { } mesh)
            {
                if (mesh.mesh == MeshKind.Cylinder)
                    foreach (var a in Angles()) foreach (float y in new[] { -0.5f, 0.5f })
                        yield return Vector3.Transform(new Vector3(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a)), m);
                else
                    foreach (float x in new[] { -0.5f, 0.5f }) foreach (float y in new[] { -0.5f, 0.5f }) foreach (float z in new[] { -0.5f, 0.5f })
                        yield return Vector3.Transform(new Vector3(x, y, z), m);
            }
            // The circle lies in its local xy plane, unlike the cylinder's rims in xz; other
            // sprites are not measured.
            if (t.sceneObject.GetComponent<SpriteRenderer>() is { sprite: "circle" })
                foreach (var a in Angles()) yield return Vector3.Transform(new Vector3(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), 0f), m);
        }
    }

    static IEnumerable<Transform> Tree(Transform t) => t.children.SelectMany(Tree).Prepend(t);

    /// <summary>
    /// Steps of 15 degrees from 0 to 345; 360 is left out because it repeats the first point.
    /// </summary>
    static IEnumerable<float> Angles() => Enumerable.Range(0, 24).Select(i => i * MathF.Tau / 24f);
}
