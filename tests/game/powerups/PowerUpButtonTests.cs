
/*
 * Checks the state a power-up button shows and how coins, level and move history change it. Two
 * flags are kept apart: interactable says whether the button takes presses at all, and canInteract
 * whether a press would be carried out. State folds both, the price colour and the lock into one
 * string, so each test compares a whole state at a time.
 */
namespace Tests.PowerUps;

public class PowerUpButtonTests
{
    static string Label(PowerUpButtons b)
    {
        var c = b.costText!.color;
        if (c == Color.FromHsv(0f, 0f, 1f, 1f)) return "white";
        if (c == Color.FromHsv(0f, 0f, 0.78f, 0.5f)) return "grey";
        if (c == Color.FromHsv(1f, 1f, 1f, 1f)) return "red";
        // An unexpected colour is returned as its raw text, so a failed comparison shows what it
        // was.
        return c.ToString();
    }

    static string State(PowerUpButtons b) =>
        $"{(b.canInteract ? "can" : "cannot")} {(b.button!.interactable ? "takes" : "closed")} {Label(b)}" +
        (b.lockImage!.activeSelf ? " locked" : "");

    // The auto-match button (150 coins, from level 7) as a level starts.
    [Theory]
    [InlineData(150, 7, "can takes white")]              // exactly the price is enough
    [InlineData(149, 7, "cannot takes red")]             // one short: takes presses, refuses them
    [InlineData(1000, 6, "cannot closed grey locked")]   // below the unlock level, whatever the coins
    [InlineData(0, 6, "cannot takes red locked")]
    public void A_button_starts_open_unaffordable_or_locked(int coins, int level, string state)
    {
        var board = new BoardFixture().Cell("1").PowerUps(coins, level).Start();
        Assert.Equal(state, State(board.AutoMatchButton));
        // The -1 makes this fail when targetLevel differs from the level the board was built with,
        // so one line checks both the level and the starting price.
        Assert.Equal(150, board.AutoMatchButton.targetLevel == level ? board.AutoMatchButton.cost : -1);
    }

    [Fact]
    public void The_undo_button_starts_closed_and_opens_with_the_first_move()
    {
        var board = new BoardFixture().Cell("1").Cell("2").PowerUps(coins: 1000).Start();
        Assert.Equal("cannot closed grey", State(board.UndoButton));
        board.Play(0);
        Assert.Equal("can takes white", State(board.UndoButton));
    }

    [Fact]
    public void An_undo_that_leaves_too_few_coins_for_the_doubled_price_turns_the_button_red()
    {
        var board = new BoardFixture().Cell("1").Cell("2").PowerUps(coins: 250).Start();
        // Two moves, so that one is still in the history after the first undo and only the price
        // can hold back the second.
        board.Play(0, 1);
        board.RunUntil(() => board.Game.InputOpen, 1);
        board.Click(board.UndoButton);
        board.Run(0.35);
        // 250 - 100 = 150 coins, against a price doubled from 100 to 200.
        Assert.Equal((150, 200), (board.Coins, board.UndoButton.cost));
        Assert.Equal("cannot takes red", State(board.UndoButton));

        board.Click(board.UndoButton);
        board.Run(0.35);
        Assert.Equal(150, board.Coins);
        Assert.Equal(new[] { 1 }, board.TrayLevels);
    }

    [Fact]
    public void A_refresh_that_finds_a_red_button_affordable_opens_it_white_and_charges_nothing()
    {
        var board = new BoardFixture().PowerUps(coins: 100).Start();
        var button = board.AutoMatchButton;
        Assert.Equal("cannot takes red", State(button));

        // The money is written straight to the field, and the refresh below is what brings the
        // button up to date.
        GameManager.instance!.money = 150;
        UIManager.instance!.CheckButtons();

        Assert.Equal("can takes white", State(button));
        Assert.Equal((150, 150), (board.Coins, button.cost));
    }

    [Fact]
    public void The_A_key_adds_a_hundred_coins_per_button_and_the_buttons_see_them()
    {
        var board = new BoardFixture().PowerUps(coins: 0).Start();
        board.Host.KeyDown(KeyCode.A);
        board.Host.Frames(1);
        // Three power-up buttons at 100 coins each, enough to cover the 150 that auto-match and
        // the extra slot cost.
        Assert.Equal(300, board.Coins);
        Assert.Equal("can takes white", State(board.AutoMatchButton));
        Assert.Equal("can takes white", State(board.ExtraSlotButton));
    }
}
