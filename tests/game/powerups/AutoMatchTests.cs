/*
 * Checks the auto-match power-up: one press takes three single keys of the same level off the
 * board, fuses them into a key of the next level and sends that to the tray. Each test lays out
 * cells through BoardFixture, calls Start once the layout is complete, clicks the button and
 * advances headless time before asserting. The cells give up their keys and the coins are charged
 * at the click itself, while the level rise and the tray entry come later, so the moment of each
 * assertion matters. The tests cover which keys are chosen, the refusals, the stacks left behind,
 * the exact timing and a follow-on merge.
 */
using System.Numerics;

namespace Tests.PowerUps;

public class AutoMatchTests
{
    /// <summary>
    /// One frame. Running to a moment minus F and then to the moment itself pins an event to a
    /// single frame.
    /// </summary>
    const double F = HeadlessHost.FrameTime;

    /// <summary>
    /// The last list entry is the top of the stack. An empty cell would throw here, so keys are
    /// read before the press empties their cells.
    /// </summary>
    static Key Top(Slot cell) => cell.currentKeyList[^1];

    [Fact]
    public void The_three_earliest_made_keys_of_a_level_are_taken_and_become_one_key_of_the_next_in_the_tray()
    {
        var board = new BoardFixture().Cell("2").Cell("2").Cell("2").Cell("2").PowerUps(coins: 1000).Start();
        var keys = board.Cells.Select(Top).ToArray();

        board.Click(board.AutoMatchButton);
        Assert.All(board.Cells.Take(3), c => Assert.Empty(c.currentKeyList));
        Assert.Same(keys[3], Top(board.Cells[3]));
        // 1000 - 150 = 850 coins, and the price doubles from 150 to 300.
        Assert.Equal((850, 300), (board.Coins, board.AutoMatchButton.cost));
        Assert.True(board.AutoMatchButton.canInteract); // not closed: the coins still cover the doubled price

        board.Run(2.5);
        // The second of the three keys is the survivor: the same object rises from level 2 to 3
        // and enters the tray, while the untouched fourth is the one key left in gameKeys.
        Assert.Equal(new[] { keys[1] }, board.Game.SelectedKeys);
        Assert.Equal(3, keys[1].level);
        Assert.Equal(new[] { keys[3] }, board.Game.gameKeys);
        Assert.True(board.Game.InputOpen);
    }

    [Fact]
    public void Both_levels_held_three_times_are_chosen_about_half_the_time()
    {
        int ones = 0;
        const int Boards = 40;
        for (int seed = 1; seed <= Boards; seed++)
        {
            var board = new BoardFixture().Seed(seed).Cell("1").Cell("1").Cell("1").Cell("2").Cell("2").Cell("2")
                .PowerUps(coins: 1000).Start();
            board.Click(board.AutoMatchButton);
            bool tookOnes = board.Cells.Take(3).All(c => c.currentKeyList.Count == 0);
            bool tookTwos = board.Cells.Skip(3).All(c => c.currentKeyList.Count == 0);
            // Exactly one triple must go. Equal flags would mean that both levels were taken, or
            // neither, or that a triple was only partly removed.
            Assert.True(tookOnes != tookTwos);
            if (tookOnes) ones++;
        }
        // With 40 seeded boards the accepted range is 10 to 30, wide enough for chance but failing
        // a choice that nearly always favours one level.
        Assert.InRange(ones, Boards / 4, Boards * 3 / 4);
    }

    // Nothing to match: no charge, no move, no sound. Double keys never count, whatever they carry.
    [Theory]
    [InlineData("3+1 3+1 3+1")]
    [InlineData("1 1 2 2")]
    public void Without_three_single_keys_of_a_level_a_press_does_nothing(string cells)
    {
        var board = new BoardFixture().PowerUps(coins: 1000);
        foreach (var c in cells.Split(' ')) board.Cell(c);
        board.Start();
        board.Click(board.AutoMatchButton);
        // Three seconds outlast a whole auto-match, which reopens the board after 2.35 s, so a
        // delayed effect would show up too.
        board.Run(3);
        Assert.Equal((1000, 150), (board.Coins, board.AutoMatchButton.cost));
        Assert.All(board.Cells, c => Assert.Single(c.currentKeyList));
        Assert.Empty(board.Game.SelectedKeys);
    }

    [Fact]
    public void A_buried_key_closes_its_stack_and_a_cell_left_empty_cannot_be_tapped()
    {
        // Stacks are written bottom to top, so the 2 lies between the two 5s and is not reachable
        // by a tap.
        var board = new BoardFixture().Cell("5,2,5").Cell("2").Cell("2").PowerUps(coins: 1000).Start();
        var stack = board.Cells[0];
        var (bottom, top) = (stack.currentKeyList[0], stack.currentKeyList[2]);

        board.Click(board.AutoMatchButton);
        board.Run(0.15);

        Assert.Equal(new[] { bottom, top }, stack.currentKeyList);
        // Keys lie 0.5 apart with the top one at height 0. Three keys sit at -1, -0.5 and 0, so
        // with the middle one gone the bottom key rises to -0.5 and the top stays put.
        Assert.Equal((-0.5f, 0f), (MathF.Round(bottom.transform.localPosition.Y, 3), MathF.Round(top.transform.localPosition.Y, 3)));
        Assert.True(stack._collider!.enabled);
        Assert.All(board.Cells.Skip(1), c => Assert.False(c._collider!.enabled));
    }

    [Fact]
    public void The_keys_land_in_turn_gather_pop_rise_a_level_and_join_the_tray()
    {
        // The 1 is played first so that there is a move in the history for the press to clear and
        // a key in the tray for the merged one to join.
        var board = new BoardFixture().Cell("1").Cell("4").Cell("4").Cell("4").PowerUps(coins: 1000).Start();
        board.Play(0);
        board.RunUntil(() => board.Game.InputOpen, 1);
        Assert.Equal(1, board.Game.UndoDepth);
        var keys = board.Cells.Skip(1).Select(Top).ToArray();
        var anchors = board.Game.autoMatchContainer;

        double t0 = board.Click(board.AutoMatchButton);
        Assert.Equal(0, board.Game.UndoDepth);
        Assert.False(board.UndoButton.button!.interactable);
        Assert.False(board.Game.InputOpen);

        for (int i = 0; i < 3; i++)
        {
            // The keys land 0.15 s apart, at 0.75, 0.90 and 1.05 s after the press.
            double landing = t0 + 0.75 + 0.15 * i;
            board.RunTo(landing - F);
            Assert.True(Tweens.IsTweening(keys[i].transform), $"key {i} landed early");
            board.RunTo(landing);
            Assert.True(Vector3.Distance(anchors[i].position, keys[i].transform.position) < 1e-4f, $"key {i} not landed");
            if (i < 2) Assert.False(Tweens.IsTweening(keys[i].transform), $"key {i} still jumping");
        }

        board.RunTo(t0 + 1.55 - F);
        Assert.NotEqual(Vector3.Zero, keys[0].transform.localScale);
        board.RunTo(t0 + 1.55);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (keys[0].transform.localScale, keys[2].transform.localScale));
        // The gather has brought the middle key and the third to one point by the time the outer
        // two have shrunk to nothing.
        Assert.True(Vector3.Distance(keys[1].transform.position, keys[2].transform.position) < 1e-4f);

        board.RunTo(t0 + 1.75 - F);
        Assert.Equal(4, keys[1].level);
        board.RunTo(t0 + 1.75);
        Assert.Equal(5, keys[1].level);

        board.RunTo(t0 + 1.95 - F);
        Assert.Equal(new[] { 1 }, board.TrayLevels);
        board.RunTo(t0 + 1.95);
        Assert.Equal(new[] { 1, 5 }, board.TrayLevels);

        // The tray merge waits 0.2 s before it looks, then 0.2 s more before the board opens.
        board.RunTo(t0 + 2.35 - F);
        Assert.False(board.Game.InputOpen);
        board.RunTo(t0 + 2.35);
        Assert.True(board.Game.InputOpen);
    }

    [Fact]
    public void A_merged_key_that_completes_a_triple_in_the_tray_merges_on()
    {
        // Two 3s wait in the tray and the three 2s become another 3, so the tray's own merge turns
        // that triple into a single 4.
        var board = new BoardFixture().Cell("3").Cell("3").Cell("2").Cell("2").Cell("2").PowerUps(coins: 1000).Start();
        board.Play(0, 1);
        board.RunUntil(() => board.Game.InputOpen, 1);

        board.Click(board.AutoMatchButton);
        board.Run(3.5);

        Assert.Equal(new[] { 4 }, board.TrayLevels);
        Assert.True(board.Game.InputOpen);
    }
}
