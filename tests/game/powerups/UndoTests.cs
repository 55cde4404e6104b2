/*
 * Checks the undo power-up, which takes the latest move back out of the tray and returns its key
 * to the cell it came from. The lists, the coins and the cell's collider change at the click,
 * while the key flies home for 0.3 s with input closed and then slides into its place in the stack
 * by 0.4 s. The tests cover price and order, what clears the history, double keys, the flight
 * itself, refusal for lack of coins, and how a returned key stands with auto-match.
 */
using System.Numerics;

namespace Tests.PowerUps;

public class UndoTests
{
    const double F = HeadlessHost.FrameTime;

    /// <summary>
    /// Starts the board, plays the taps and waits up to 3 s for input to reopen, so a following
    /// undo begins with nothing in flight. Cells and coins must be set up before the call, because
    /// it starts the board.
    /// </summary>
    static BoardFixture Settled(BoardFixture board, params int[] taps)
    {
        board.Start();
        board.Play(taps);
        board.RunUntil(() => board.Game.InputOpen, 3);
        return board;
    }

    [Fact]
    public void Two_undos_bring_the_keys_back_latest_first_at_the_price_then_twice_the_price()
    {
        var board = Settled(new BoardFixture().Cell("1").Cell("2").PowerUps(coins: 350), 0, 1);
        var (one, two) = (board.Game.SelectedKeys[0], board.Game.SelectedKeys[1]);
        Assert.Equal(2, board.Game.UndoDepth);

        board.Click(board.UndoButton);
        // The price starts at 100 and doubles with each undo: 350 - 100 = 250, then 250 - 200 =
        // 50, leaving the next one at 400.
        Assert.Equal((250, 200), (board.Coins, board.UndoButton.cost));
        Assert.Equal(new[] { one }, board.Game.SelectedKeys);
        Assert.Same(two, board.Cells[1].currentKeyList.Single());
        Assert.False(board.UndoButton.button!.interactable); // closed while the key flies home

        // Just past the 0.3 s flight, so input is open again for the second press.
        board.Run(0.35);
        board.Click(board.UndoButton);
        board.Run(0.35);

        Assert.Equal((50, 400, "400"), (board.Coins, board.UndoButton.cost, board.UndoButton.costText!.text));
        Assert.Empty(board.Game.SelectedKeys);
        Assert.Same(one, board.Cells[0].currentKeyList.Single());
        Assert.Equal(0, board.Game.UndoDepth);
        Assert.False(board.UndoButton.canInteract);
    }

    // What clears the history: a merge beginning 0.2 s after the third key's tap, a car taking the key at once.
    [Theory]
    [InlineData(new[] { "1", "1", "1" }, 0, 0.2)]
    [InlineData(new[] { "1" }, 1, 0.0)]
    public void A_merge_or_a_car_clears_the_history_and_closes_the_button(string[] cells, int carLevel, double clearedAfter)
    {
        var board = new BoardFixture().PowerUps(coins: 1000);
        foreach (var c in cells) board.Cell(c);
        if (carLevel > 0) board.Car(carLevel, z: 0f);
        board.Start();
        // Plays every cell but the last. With a single cell the array is empty and nothing is
        // played yet.
        board.Play(Enumerable.Range(0, cells.Length - 1).ToArray());
        board.RunUntil(() => board.Game.InputOpen, 3);

        double t0 = board.Tap(cells.Length - 1);
        // A car takes its key within the tap, so there is no earlier frame to look at. For the
        // merge, the history must still hold all three moves one frame before it begins.
        if (clearedAfter > 0)
        {
            board.RunTo(t0 + clearedAfter - F);
            Assert.Equal(cells.Length, board.Game.UndoDepth);
            board.RunTo(t0 + clearedAfter);
        }
        Assert.Equal(0, board.Game.UndoDepth);
        Assert.False(board.UndoButton.button!.interactable);

        board.Run(1);
        // The tray is recorded once the merge or the car is done, so a later difference could only
        // come from the undo press.
        int[] tray = board.TrayLevels;
        board.Click(board.UndoButton);
        board.Run(0.5);
        Assert.Equal((1000, 100), (board.Coins, board.UndoButton.cost));
        Assert.Equal(tray, board.TrayLevels);
    }

    [Fact]
    public void A_double_key_comes_back_with_its_second_key_where_it_rode()
    {
        var board = new BoardFixture().Cell("2+3").PowerUps(coins: 1000).Start();
        var carrier = board.Cells[0].currentKeyList.Single();
        var second = carrier.secKey!;
        // The second key's pose relative to its carrier, noted before the move separates the two.
        var (position, rotation) = (second.transform.localPosition, second.transform.localRotation);
        board.Play(0);
        board.RunUntil(() => board.Game.InputOpen, 3);
        // One tap put two keys in the tray, but it counts as one move, so a single undo must bring
        // both back.
        Assert.Equal(new[] { 2, 3 }, board.TrayLevels);

        board.Click(board.UndoButton);
        board.Run(0.35);

        Assert.Empty(board.Game.SelectedKeys);
        Assert.Same(carrier, board.Cells[0].currentKeyList.Single());
        Assert.Same(carrier.transform, second.transform.parent);
        Approx.Near(position, second.transform.localPosition);
        Approx.SameRotation(rotation, second.transform.localRotation);
    }

    // The returning key lands 0.5 above each key still in the cell, 0.3 s after the press, and slides to the
    // top place in the next 0.1 s while the others step down. A cell the move had emptied can be tapped again.
    [Theory]
    [InlineData("1", 0.0, new[] { 0.0 })]
    [InlineData("1,2,3", 1.0, new[] { -1.0, -0.5, 0.0 })]
    public void The_key_lands_above_the_stack_and_slides_to_its_top(string stack, double landing, double[] settled)
    {
        var board = Settled(new BoardFixture().Cell(stack).PowerUps(coins: 1000), 0);
        var cell = board.Cells[0];
        var key = board.Game.SelectedKeys.Single();
        // Only a cell emptied by the move loses its collider. The stack of three still has two
        // keys and stays tappable.
        Assert.Equal(stack == "1", !cell._collider!.enabled);

        double t0 = board.Click(board.UndoButton);
        Assert.True(cell._collider!.enabled);
        Assert.Same(key, cell.currentKeyList[^1]);

        board.RunTo(t0 + 0.3 - F);
        Assert.False(board.Game.InputOpen);
        board.RunTo(t0 + 0.3);
        // Input opens on landing, 0.1 s before the stack has finished settling.
        Assert.True(board.Game.InputOpen);
        // Landing height is 0.5 for each key still in the cell: two keys remain of "1,2,3", giving
        // 1.0, and none of "1", giving 0.
        Assert.Equal(landing, key.transform.localPosition.Y, 3);
        Approx.SameRotation(Euler.ToQuaternion(90f, 0f, 0f), key.transform.localRotation);

        board.RunTo(t0 + 0.4);
        Assert.Equal(settled, cell.currentKeyList.Select(k => Math.Round(k.transform.localPosition.Y, 3)).ToArray());
        Assert.Equal(stack.Split(',').Select(int.Parse).ToArray(), cell.currentKeyList.Select(k => k.level).ToArray());
    }

    [Fact]
    public void The_spin_ends_with_the_key_lying_in_the_stack_a_fifth_of_a_second_in()
    {
        var board = Settled(new BoardFixture().Cell("1").PowerUps(coins: 1000), 0);
        var key = board.Game.SelectedKeys.Single();
        double t0 = board.Click(board.UndoButton);
        // One frame before the end of the spin the key must still be moving. At 0.2 s it already
        // lies flat, although its flight lasts until 0.3 s.
        board.RunTo(t0 + 0.2 - F);
        Assert.True(Tweens.IsTweening(key.transform));
        board.RunTo(t0 + 0.2);
        Approx.SameRotation(Euler.ToQuaternion(90f, 0f, 0f), key.transform.localRotation);
    }

    // Pressed while the key still flies to the tray: its flight stops, and it comes home lying as stacked keys lie.
    [Fact]
    public void A_key_taken_back_in_mid_flight_lands_lying_in_its_cell()
    {
        var board = new BoardFixture().Cell("1").PowerUps(coins: 1000).Start();
        board.Tap(0);
        var key = board.Game.SelectedKeys.Single();
        Assert.True(Tweens.IsTweening(key.transform));

        board.Click(board.UndoButton);
        board.Run(0.1);
        // Mid-spin: it turns about its own axis as it lies, not standing up as it flew.
        var lying = Euler.ToQuaternion(90f, 0f, 0f);
        // Only the direction of the key's own Y axis is compared. The spin turns about that axis,
        // so the direction holds at any point of the turn while the full rotation does not.
        Approx.Near(Vector3.Transform(Vector3.UnitY, lying), Vector3.Transform(Vector3.UnitY, key.transform.localRotation));
        board.Run(0.35);

        Assert.Same(key, board.Cells[0].currentKeyList.Single());
        Approx.Near(Vector3.Zero, key.transform.localPosition);
        Approx.SameRotation(lying, key.transform.localRotation);
        Assert.True(board.Game.InputOpen);
    }

    [Fact]
    public void Too_few_coins_for_the_price_leave_the_undo_refusing_presses()
    {
        // One coin short of the price of 100: the button still takes the press, but nothing is
        // charged and the move stays in the history.
        var board = Settled(new BoardFixture().Cell("1").Cell("2").PowerUps(coins: 99), 0);
        Assert.Equal((true, false), (board.UndoButton.button!.interactable, board.UndoButton.canInteract));
        board.Click(board.UndoButton);
        board.Run(0.5);
        Assert.Equal((99, 100), (board.Coins, board.UndoButton.cost));
        Assert.Equal(new[] { 1 }, board.TrayLevels);
        Assert.Equal(1, board.Game.UndoDepth);
    }

    [Fact]
    public void A_key_brought_back_is_never_auto_matched()
    {
        // Auto-match prefers the earliest made keys, so the first cell's key would normally be
        // taken. Having been played and returned, it is passed over for the other three.
        var board = Settled(new BoardFixture().Cell("2").Cell("2").Cell("2").Cell("2").PowerUps(coins: 1000), 0);
        board.Click(board.UndoButton);
        board.Run(0.35);
        var returned = board.Cells[0].currentKeyList.Single();

        board.Click(board.AutoMatchButton);

        Assert.Same(returned, board.Cells[0].currentKeyList.Single());
        Assert.All(board.Cells.Skip(1), c => Assert.Empty(c.currentKeyList));
    }
}
