/*
 * Checks the extra-slot power-up, which adds one key holder to the tray row for 150 coins. A press
 * charges at once, but the row, the key limit and the new holder change only 0.1 s later, and the
 * holder then takes 0.3 s to drop into place. The tests follow that motion, the level markers
 * beside the row, and the rule that a purchase closes the button for the rest of the level.
 */
using System.Numerics;

namespace Tests.PowerUps;

public class ExtraSlotTests
{
    const double F = HeadlessHost.FrameTime;

    /// <summary>
    /// Rounding to three decimals lets positions be compared exactly despite float error.
    /// </summary>
    static float X(SceneObject o) => MathF.Round(o.transform.localPosition.X, 3);

    [Fact]
    public void The_row_slides_half_a_holder_left_and_a_new_holder_drops_in_at_its_right_end()
    {
        var board = new BoardFixture().Holders(4).PowerUps(coins: 1000).Start();
        var row = board.Game.holders.ToList();
        // Four holders 0.4 apart, centred on 0. A fifth needs the row to start at -0.8, which is
        // why each one slides 0.2 to the left.
        Assert.Equal(new[] { -0.6f, -0.2f, 0.2f, 0.6f }, row.Select(X));
        // A fresh instance of the prefab gives the resting scale that the new holder's drop is
        // measured against.
        var template = board.Game.keyHolderPrefab!.Instantiate().transform.localScale;

        double t0 = board.Click(board.ExtraSlotButton);
        // Unlike the other power-ups, the price stays at 150 after the purchase.
        Assert.Equal((850, 150), (board.Coins, board.ExtraSlotButton.cost));

        board.RunTo(t0 + 0.1 - F);
        Assert.Equal((4, 4), (board.Game.keyLimit, board.Game.holders.Count));
        board.RunTo(t0 + 0.1);
        Assert.Equal(new[] { -0.8f, -0.4f, 0f, 0.4f }, row.Select(X));
        Assert.Equal(5, board.Game.keyLimit);
        var added = board.Game.holders[^1].transform;
        // The holder appears at its final x but one unit off in z and half as large again, then
        // settles to z 0 and normal scale by 0.4 s.
        Approx.Near(new Vector3(0.8f, 0f, -1f), added.localPosition);
        Approx.Near(template * 1.5f, added.localScale);

        board.RunTo(t0 + 0.4);
        Approx.Near(new Vector3(0.8f, 0f, 0f), added.localPosition);
        Approx.Near(template, added.localScale);
    }

    // Below level 10 both markers stand beside the row; from 10 only the level-25 one. They keep 0.4 from
    // the row's ends: the left one follows the row, the right one moves out for the new holder.
    [Theory]
    [InlineData(9, -1.0f, -1.2f, 1.0f, 1.2f)]
    [InlineData(12, float.NaN, float.NaN, 1.0f, 1.2f)]
    public void The_markers_keep_their_distance_from_the_row(int level, float left, float leftAfter, float right, float rightAfter)
    {
        var board = new BoardFixture().Holders(4).PowerUps(coins: 1000, level).Start();
        var (ten, twentyFive) = (board.Game.level10SlotGame, board.Game.level25SlotGame);
        // NaN in the data means that the level-10 marker must not exist at all.
        Assert.Equal(float.IsNaN(left), ten is null);
        if (ten is not null) Assert.Equal(left, X(ten));
        Assert.Equal(right, X(twentyFive!));

        board.Click(board.ExtraSlotButton);
        board.Run(0.5);

        if (ten is not null) Assert.Equal(leftAfter, X(ten));
        Assert.Equal(rightAfter, X(twentyFive!));
        // The last holder ends at 0.8 and the marker at 1.2, which keeps the 0.4 gap.
        Assert.Equal(rightAfter - 0.4f, X(board.Game.holders[^1]), 3);
    }

    // Left short by the purchase, or topped up afterwards (as the coin keys do), the button stays closed and
    // grey: one extra holder per level.
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(150, 0)]
    [InlineData(150, 1000)]
    public void A_purchase_closes_the_button_so_a_second_click_does_nothing_and_is_logged_once_not_as_an_error(int coins, int topUp)
    {
        var board = new BoardFixture().PowerUps(coins).Start();
        board.Click(board.ExtraSlotButton);
        board.Run(0.5);
        GameManager.instance!.AddMoney(topUp);
        // A refresh reopens a button that was merely unaffordable, so this is the step that could
        // wrongly reopen a bought one. With 150 coins and a top-up of 1000 the price is covered
        // again, yet the button must stay shut.
        UIManager.instance!.CheckButtons();
        board.Click(board.ExtraSlotButton);
        board.Run(0.5);

        Assert.Equal((coins - 150 + topUp, 8), (board.Coins, board.Game.keyLimit)); // seven holders and one bought
        var button = board.ExtraSlotButton;
        Assert.Equal((false, false), (button.button!.interactable, button.canInteract));
        Assert.Equal(Color.FromHsv(0f, 0f, 0.78f, 0.5f), button.costText!.color);
        var log = board.Host.Engine.Log.Lines;
        Assert.Equal(1, log.Count(l => l == "[debug] " + Game.ExtraSlotLogLine));
        Assert.DoesNotContain(log, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }
}
