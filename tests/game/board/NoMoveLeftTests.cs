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

    // The 1 is the last key a cell gives; the three 2s wait in a locked cell, where only auto-match reaches,
    // and the car wants the 3 they make. Undo costs 100, auto-match and the extra holder 150 each.
    [Theory]
    // either power-up can still change the board
    [InlineData(2000, "", false, false)]
    // undo alone can
    [InlineData(120, "", false, false)]
    // nothing is affordable: the dead end fails as before
    [InlineData(50, "", true, false)]
    // the extra holder moves no key and leaves 10 coins: nothing affordable is left, and that fails
    [InlineData(160, "extraslot", true, false)]
    // the auto-match makes the car's 3
    [InlineData(160, "automatch", false, true)]
    public void A_power_up_that_could_still_change_the_board_counts_as_a_move_left(int coins, string press, bool fails, bool wins)
    {
        var board = new BoardFixture().Cell("1").Cell("2,2,2", locked: true).Car(3, z: 0f).PowerUps(coins).Start();
        board.Play(0);
        board.Run(3);
        Assert.Equal((fails && press == "", false), (board.Game.HasFailed, board.Game.HasWon));

        if (press != "") board.Click(press == "extraslot" ? board.ExtraSlotButton : board.AutoMatchButton);
        board.Run(6);

        Assert.Equal((fails, wins), (board.Game.HasFailed, board.Game.HasWon));
        Assert.Equal(fails, board.Game.FailedWithNoMoveLeft);
    }
}
