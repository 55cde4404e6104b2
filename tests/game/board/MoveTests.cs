using System.Numerics;

namespace Tests.Board;

public class MoveTests
{
    // Cars stand side by side (nobody blocks anybody), one per listed level. Cells are tapped left to right.
    [Theory]
    // five keys and a double key that forms no triple and matches no car: seven of seven
    [InlineData(7, new[] { "1", "2", "3", "4", "5", "6+7" }, new int[0], true, false)]
    // the third 1 fills the tray, but the merge runs before the count
    [InlineData(3, new[] { "1", "1", "1" }, new int[0], false, false)]
    // a car takes the 2 straight from its cell: it never counts (the 5 under it keeps a move open)
    [InlineData(2, new[] { "1", "5,2" }, new[] { 2, 9 }, false, false)]
    [InlineData(2, new[] { "1", "2" }, new int[0], true, false)]
    // the tray fills while the last car drives off: the win is certain and comes instead
    [InlineData(3, new[] { "2", "3", "1", "4" }, new[] { 1 }, false, true)]
    // ...but not while another car still waits for its key
    [InlineData(3, new[] { "2", "3", "1", "4" }, new[] { 1, 9 }, true, false)]
    public void A_full_tray_after_a_move_fails_the_level(int holders, string[] cells, int[] cars, bool fails, bool wins)
    {
        var board = new BoardFixture().Holders(holders);
        foreach (var c in cells) board.Cell(c);
        for (int i = 0; i < cars.Length; i++) board.Car(cars[i], z: 0f, x: 3f * i);
        board.Start();

        board.Play(Enumerable.Range(0, cells.Length).ToArray());
        board.Run(3);

        Assert.Equal(fails, board.Game.HasFailed);
        Assert.Equal(wins, board.Game.HasWon);
        Assert.Equal(!(fails || wins), board.Game.InputOpen);
    }

    [Fact]
    public void The_gate_stays_shut_from_the_full_tray_until_the_win()
    {
        var board = new BoardFixture().Holders(3).Cell("2").Cell("3").Cell("1").Cell("4").Car(1, z: 0f).Start();
        board.Play(0, 1, 2);
        double served = board.Host.Time;
        board.Play(3);

        board.Run(0.3);
        Assert.False(board.Game.InputOpen);
        Assert.False(board.Game.HasWon);
        board.RunTo(served + 2.1 + HeadlessHost.FrameTime);
        Assert.True(board.Game.HasWon);
        Assert.False(board.Game.HasFailed);
    }

    [Fact]
    public void Holding_a_cell_takes_its_keys_one_move_at_a_time()
    {
        var board = new BoardFixture().Cell("1,2,3").Start();
        var cell = board.Cells[0];
        var departures = new List<double>();
        board.Hold(0);
        double end = board.Host.Time + 1.0;
        int left = cell.currentKeyList.Count;
        while (board.Host.Time < end)
        {
            board.Host.Frames(1);
            if (cell.currentKeyList.Count == left) continue;
            Assert.Equal(left - 1, cell.currentKeyList.Count);
            left = cell.currentKeyList.Count;
            departures.Add(board.Host.Time);
        }
        board.Release();

        Assert.Equal(3, departures.Count);
        for (int i = 1; i < departures.Count; i++)
        {
            double gap = departures[i] - departures[i - 1];
            Assert.InRange(gap, 0.2, 0.25);
        }
        Assert.Equal(new[] { 3, 2, 1 }, board.TrayLevels);
    }

    [Fact]
    public void A_locked_cell_only_shakes_its_lower_keys()
    {
        var board = new BoardFixture().Cell("1,2,3", locked: true).Start();
        var cell = board.Cells[0];
        var flat = Euler.ToQuaternion(90, 0, 0);
        board.RunTo(2.0); // the first-frame swing is over, the next one is due at 3 s

        board.Tap(0);
        Assert.Empty(board.Game.SelectedKeys);
        Assert.True(board.Game.InputOpen);

        var top = cell.currentKeyList[^1].transform;
        var lower = cell.currentKeyList[0].transform;
        float widest = 0;
        for (int i = 0; i < 18; i++)
        {
            board.Host.Frames(1);
            Assert.True(Quaternion.Dot(flat, top.localRotation) > 0.99999f, "the top key moved");
            widest = MathF.Max(widest, 1 - MathF.Abs(Quaternion.Dot(flat, lower.localRotation)));
        }
        Assert.True(widest > 1e-4f, "the lower key did not swing");
        Assert.Equal(3, cell.currentKeyList.Count);
    }
}
