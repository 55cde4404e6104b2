namespace Tests.Board;

/// <summary>An attempt whose board cannot change any more while cars still wait fails once, when the board comes to rest.</summary>
public class NoMoveLeftTests
{
    // Cars stand side by side, one per listed level; only the first cell is tapped.
    [Theory]
    // the 1 is all there is, and the car wants a 2
    [InlineData(new[] { "1" }, new[] { 2 }, true, false)]
    // a locked cell never gives its key
    [InlineData(new[] { "1", "2L" }, new[] { 2 }, true, false)]
    // the other cell still can
    [InlineData(new[] { "1", "2" }, new[] { 2 }, false, false)]
    // the car's key comes from the last cell: nobody waits
    [InlineData(new[] { "1" }, new[] { 1 }, false, true)]
    // nothing waits on an empty car park either
    [InlineData(new[] { "1" }, new int[0], false, false)]
    public void A_board_at_rest_with_no_move_left_fails(string[] cells, int[] cars, bool fails, bool wins)
    {
        var board = new BoardFixture();
        foreach (var c in cells) board.Cell(c.TrimEnd('L'), locked: c.EndsWith('L'));
        for (int i = 0; i < cars.Length; i++) board.Car(cars[i], z: 0f, x: 3f * i);
        board.Start();

        double t0 = board.Tap(0);
        board.RunTo(t0 + 0.2 - HeadlessHost.FrameTime);
        Assert.False(board.Game.HasFailed, "a fail before the move has resolved");
        board.Run(3);

        Assert.Equal((fails, wins), (board.Game.HasFailed, board.Game.HasWon));
        Assert.Equal(!(fails || wins), board.Game.InputOpen);
    }
}
