using System.Globalization;
using System.Numerics;

namespace Tests.Cars;

public class CarTests
{
    const double F = HeadlessHost.FrameTime;

    // Cars: level, z, x, heading (registration order). Cells are tapped in order; served lists the car
    // indices in serving order with each one's delay after the last tap.
    [Theory]
    // greatest z first, though it registered second; the other is served by the move's second scan
    [InlineData(new[] { 2, 2 }, new[] { 3f, 5f }, new[] { 0f, 3f }, new[] { 0f, 0f }, false, new[] { "2+2" }, new[] { 1, 0 }, new[] { 0, 0.2 })]
    // equal z: the order of registration
    [InlineData(new[] { 2, 2 }, new[] { 4f, 4f }, new[] { 0f, 3f }, new[] { 0f, 0f }, false, new[] { "2+2" }, new[] { 0, 1 }, new[] { 0, 0.2 })]
    // car 0 is blocked by car 1 standing across its way; serving car 1 frees it for the scan's next pass
    [InlineData(new[] { 2, 3 }, new[] { 3f, 5f }, new[] { 0f, 0f }, new[] { 0f, 90f }, false, new[] { "2", "1", "1", "3+1" }, new[] { 1, 0 }, new[] { 0, 0.25 })]
    // a wall between them leaves car 0 free from the start
    [InlineData(new[] { 2, 3 }, new[] { 3f, 5f }, new[] { 0f, 0f }, new[] { 0f, 90f }, true, new[] { "2" }, new[] { 0 }, new[] { 0.0 })]
    public void Cars_are_served_one_per_pass_greatest_z_first(int[] levels, float[] zs, float[] xs, float[] headings,
        bool wall, string[] cells, int[] served, double[] delays)
    {
        var board = new BoardFixture();
        for (int i = 0; i < levels.Length; i++) board.Car(levels[i], zs[i], xs[i], headings[i]);
        if (wall) board.Wall(new Vector3(0f, 0f, 4f), new Vector3(1.2f, 1f, 0.3f));
        foreach (var c in cells) board.Cell(c);
        board.Start();

        board.Play(Enumerable.Range(0, cells.Length - 1).ToArray());
        board.RunUntil(() => board.Game.InputOpen, 2);
        Assert.DoesNotContain(board.Cars, c => c.isGoing);
        double t0 = board.Tap(cells.Length - 1);

        var order = new List<(int Car, double Delay)>();
        while (board.Host.Time < t0 + 1)
        {
            for (int i = 0; i < board.Cars.Count; i++)
                if (board.Cars[i].isGoing && order.All(o => o.Car != i)) order.Add((i, board.Host.Time - t0));
            board.Host.Frames(1);
        }

        Assert.Equal(served, order.Select(o => o.Car));
        for (int i = 0; i < delays.Length; i++) Assert.Equal(delays[i], order[i].Delay, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_car_is_blocked_only_by_a_car_straight_ahead(bool carAhead, bool wallBetween)
    {
        var board = new BoardFixture().Car(1, z: 0f).Car(2, z: 3f, x: carAhead ? 0f : 3f, heading: 90f);
        if (wallBetween) board.Wall(new Vector3(0f, 0f, 1.5f), new Vector3(1.2f, 1f, 0.3f));
        board.Start();
        var car = board.Cars[0];
        var paint = car._renderer!.material;
        var sceneColour = BoardFixture.CarBody(0);
        board.Run(0.2);

        bool blocked = carAhead && !wallBetween;
        Assert.Equal(blocked, car.isLock);
        Assert.Equal(!blocked, car.carSmokeParticle!.sceneObject.activeSelf);
        if (blocked) Assert.Equal(0.5f, paint.color.ToHsv().v, 3);
        else Assert.Equal(sceneColour, paint.color);
    }

    [Fact]
    public void A_freed_car_brightens_and_wobbles()
    {
        var board = new BoardFixture().Car(1, z: 0f).Car(2, z: 3f, heading: 90f).Cell("2").Start();
        var car = board.Cars[0];
        board.Run(0.2);
        Assert.True(car.isLock);

        double t0 = board.Tap(0);
        Assert.False(car.isLock);
        Assert.True(car.carSmokeParticle!.sceneObject.activeSelf);
        board.RunTo(t0 + 0.5 + F);
        Assert.Equal(1f, car._renderer!.material.color.ToHsv().v, 3);

        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            board.Host.Frames(1);
            var s = car.transform.localScale;
            low = MathF.Min(low, MathF.Min(s.X, s.Y));
            high = MathF.Max(high, MathF.Max(s.X, s.Y));
        }
        Assert.InRange(low, 0.899f, 0.95f);
        Assert.InRange(high, 1.05f, 1.101f);
    }

    // Every serve has every car look again whether it is blocked; a car that stays free keeps one wobble.
    [Fact]
    public void A_car_that_stays_free_wobbles_once_however_many_cars_are_served()
    {
        var board = new BoardFixture().Car(9, z: 0f).Car(1, z: 0f, x: 3f).Car(2, z: 0f, x: 6f).Car(3, z: 0f, x: 9f)
            .Cell("1").Cell("2").Cell("3").Start();
        board.Play(0, 1, 2);
        board.Run(1);
        Assert.All(board.Cars.Skip(1), c => Assert.True(c.isGoing));

        Assert.Equal(1, Tweens.Kill(board.Cars[0].transform));
    }

    // Cars served at the given delays after the first tap; success comes 2.1 s after the last one.
    [Theory]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 1, 2 })]
    public void The_win_comes_when_the_last_car_has_driven_off(int[] levels)
    {
        var board = new BoardFixture();
        for (int i = 0; i < levels.Length; i++) board.Car(levels[i], z: 0f, x: 3f * i).Cell(levels[i].ToString(CultureInfo.InvariantCulture));
        board.Start();

        double last = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            board.RunUntil(() => board.Game.InputOpen, 1);
            last = board.Tap(i);
        }
        board.RunTo(last + 2.1 - 3 * F);
        Assert.False(board.Game.HasWon);
        Assert.Single(board.Game.carLocks);
        board.RunTo(last + 2.1 + 2 * F);
        Assert.True(board.Game.HasWon);
        Assert.Empty(board.Game.carLocks);
        Assert.False(board.Game.InputOpen);
        var car = board.Cars[^1].transform;
        Assert.Equal(29f, car.position.Z, 2);
    }

    [Fact]
    public void A_double_keys_second_key_rides_the_carrier_into_the_car_until_the_tray_is_laid_out()
    {
        var board = new BoardFixture().Car(2, z: 0f).Cell("2+1").Start();
        var carrier = board.Cells[0].currentKeyList[0];
        var second = carrier.secKey!;
        double t0 = board.Tap(0);

        Assert.Same(board.Cars[0].transform, carrier.transform.parent);
        Assert.Equal(new[] { 1 }, board.TrayLevels);
        board.RunTo(t0 + 0.2 - F);
        Assert.Same(carrier.transform, second.transform.parent);
        board.RunTo(t0 + 0.2); // the move's second scan serves nobody and lays the tray out
        Assert.Same(board.SceneAnchor, second.transform.parent);

        board.RunTo(t0 + 1);
        Assert.True(Vector3.Distance(Vector3.Zero, second.transform.localPosition) < 1e-4f);
        Assert.Equal(new[] { second }, board.Game.SelectedKeys);
        // The car's wobble stretched it on the way; in the tray it has its own shape again.
        Assert.True(Vector3.Distance(Vector3.One, second.transform.lossyScale) < 1e-4f, $"{second.transform.lossyScale}");
    }

    /// <summary>
    /// The served car's timeline, frame by frame after the tap: the key turns in the lock once it has landed, then shrinks
    /// as it sinks; the car backs up, drives off and leaves the board's list. Each step on its frame.
    /// </summary>
    [Fact]
    public void A_served_car_takes_its_key_and_drives_off_each_step_on_its_frame()
    {
        var board = new BoardFixture().Car(1, z: 0f).Cell("1").Start();
        var car = board.Cars[0];
        var key = board.Cells[0].currentKeyList[0].transform;
        board.Tap(0);
        long tapped = board.Host.Engine.frameCount;
        var start = car.transform.position;
        var events = new List<string>();
        void Once(string what, bool now)
        {
            if (now && !events.Any(e => e.StartsWith(what + "@", StringComparison.Ordinal))) events.Add($"{what}@{board.Host.Engine.frameCount - tapped}");
        }
        float lastZ = start.Z;
        while (events.Count < 6 && board.Host.Engine.frameCount - tapped < 200)
        {
            board.Host.Frames(1);
            var rotation = key.localRotation;
            Once("turning", MathF.Abs(rotation.W) < 0.99999f);
            Once("turned", events.Count > 0 && MathF.Abs(rotation.W) > 0.9999999f);
            Once("sinking", key.localScale.X != 1f);
            Once("backing", car.transform.position.Z < start.Z - 1e-5f);
            Once("driving", events.Any(e => e.StartsWith("backing", StringComparison.Ordinal)) && car.transform.position.Z > lastZ + 1e-5f);
            Once("gone", !board.Game.carLocks.Contains(car));
            lastZ = car.transform.position.Z;
        }
        // The jump takes 12 frames and each next step starts in the step that ends the last, so it moves a frame later.
        Assert.Equal(new[] { "turning@13", "turned@36", "sinking@37", "backing@55", "driving@67", "gone@126" }, events);
    }

    [Fact]
    public void A_car_takes_one_key_only()
    {
        var board = new BoardFixture().Car(1, z: 0f).Start();
        var car = board.Cars[0];
        var first = SceneObject.Instantiate(board.Game.keyPrefab!).transform;
        var second = SceneObject.Instantiate(board.Game.keyPrefab!).transform;
        second.position = new Vector3(5f, 0f, 5f);

        car.UnLock(first);
        car.UnLock(second);
        board.Run(1);

        Assert.True(car.isGoing);
        Assert.Same(car.transform, first.parent);
        Assert.Null(second.parent);
        Assert.Equal(new Vector3(5f, 0f, 5f), second.position);
        Assert.Equal(Vector3.Zero, first.localScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void The_number_lies_flat_whatever_the_heading(float heading)
    {
        var board = new BoardFixture().Car(7, z: 0f, heading: heading).Start();
        var label = board.Cars[0]._carText!;
        Assert.Equal("7", label.text);
        var plane = label.transform.parent!.rotation;
        Assert.True(MathF.Abs(Quaternion.Dot(plane, Euler.ToQuaternion(90, 0, 0))) > 0.9999f);
    }
}
