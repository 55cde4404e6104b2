
namespace Tests.PowerUps;

/// <summary>One outcome per attempt, power-ups included.</summary>
public class PowerUpOutcomeTests
{
    // Three holders and [5, 6] in the tray: one auto-match fills the tray; two at once take it past the limit,
    // which a test for exactly the limit would miss. Either way the level fails and the board stays shut.
    [Theory]
    [InlineData("5 6 1 1 1", 1, new[] { 5, 6, 2 })]
    [InlineData("5 6 1 1 1 2 2 2", 2, new[] { 5, 6, 2, 3 })]
    public void An_auto_match_that_fills_the_tray_fails_the_level_and_keeps_the_board_shut(string cells, int presses, int[] tray)
    {
        var board = new BoardFixture().Holders(3).PowerUps(coins: 1000);
        foreach (var c in cells.Split(' ')) board.Cell(c);
        board.Start();
        board.Play(0, 1);
        board.RunUntil(() => board.Game.InputOpen, 1);

        for (int i = 0; i < presses; i++) board.Click(board.AutoMatchButton);
        board.Run(4);

        Assert.Equal(tray.Order(), board.TrayLevels.Order());
        Assert.True(board.Game.HasFailed);
        Assert.Equal(LevelOutcome.Fail, LevelManager.instance!.outcome);
        Assert.False(board.Game.InputOpen);
    }

    // The tray filled by the last move: the attempt has failed with two moves still in the history. The row
    // has faded out with the in-game panel by then, so the handlers are called as a click would call them.
    [Theory]
    [InlineData("undo")]
    [InlineData("automatch")]
    [InlineData("extraslot")]
    public void After_the_outcome_a_power_up_press_does_nothing_and_costs_nothing(string name)
    {
        var board = new BoardFixture().Holders(2).Cell("5").Cell("6").Cell("1").Cell("1").Cell("1").PowerUps(coins: 1000).Start();
        board.Play(0, 1);
        board.Run(3); // the fail's reward coins have landed
        Assert.True(board.Game.HasFailed);
        Assert.Equal(2, board.Game.UndoDepth);
        var ui = UIManager.instance!;
        var (button, press) = name switch
        {
            "undo" => (board.UndoButton, (Action)board.Game.Undo),
            "automatch" => (board.AutoMatchButton, board.Game.AutoMatch),
            _ => (board.ExtraSlotButton, () => board.Game.ExtraSlotButtonClick(ui.ExtraSlotButton!)),
        };
        Assert.True(button.canInteract);
        int coins = board.Coins;

        press();
        board.Run(3);

        Assert.Equal((coins, 2, 2), (board.Coins, board.Game.keyLimit, board.Game.UndoDepth));
        Assert.Equal(new[] { 5, 6 }, board.TrayLevels);
        Assert.All(board.Cells.Skip(2), c => Assert.Single(c.currentKeyList));
    }

    // Two auto-matches at once: one makes the 2 the last car takes, the other fills the tray while that car
    // drives off. The win is certain by then, so the full tray fails nothing and the win comes.
    [Fact]
    public void An_auto_match_that_fills_the_tray_while_the_last_car_leaves_does_not_fail_a_certain_win()
    {
        var board = new BoardFixture().Holders(2).Cell("5").Cell("1").Cell("1").Cell("1").Cell("3").Cell("3").Cell("3")
            .Car(2, z: 0f).PowerUps(coins: 1000).Start();
        board.Play(0);
        board.RunUntil(() => board.Game.InputOpen, 1);

        board.Click(board.AutoMatchButton);
        board.Click(board.AutoMatchButton);
        board.Run(2.5);
        Assert.Equal(new[] { 5, 4 }, board.TrayLevels);
        Assert.True(board.Cars[0].isGoing);
        Assert.False(board.Game.HasFailed);

        board.Run(2.5);
        Assert.True(board.Game.HasWon);
        Assert.Equal(LevelOutcome.Success, LevelManager.instance!.outcome);
    }

    // The auto-match's 4 joins [5, 6, 1]; a double 1+1 tapped just before the auto-match counts its tray
    // fills the six holders with three 1s whose merge is 0.2 s away. The tray settles at four keys: the
    // count that decides is the one after that merge.
    [Fact]
    public void An_auto_match_ending_while_a_move_waits_to_merge_fails_nothing()
    {
        var board = new BoardFixture().Holders(6).Cell("5").Cell("6").Cell("1").Cell("1+1").Cell("3,3,3").PowerUps(coins: 1000).Start();
        board.Play(0, 1);
        board.RunUntil(() => board.Game.InputOpen, 1);
        board.Tap(2);
        double pressed = board.Click(board.AutoMatchButton);
        board.RunTo(pressed + 2.2);
        Assert.True(board.Game.InputOpen);

        board.Tap(3);
        board.RunTo(pressed + 2.4);
        Assert.Equal(6, board.TrayLevels.Length);
        Assert.False(board.Game.HasFailed);
        board.Run(2);

        Assert.Equal(new[] { 2, 4, 5, 6 }, board.TrayLevels.Order());
        Assert.Equal((false, true), (board.Game.HasFailed, board.Game.InputOpen));
    }
}
