/*
 * Checks the tray: where new keys are inserted, where they come to rest, and how the level changes
 * the holders under them. Tests build a board with BoardFixture, start it, play cells by index and
 * compare the tray's levels or the holders' positions. The second class covers boards with a
 * picker or a level number set.
 */
using System.Numerics;

namespace Tests.Board;

public class TrayTests
{
    // Each row: cells (one per move, tapped left to right), tray list right after the last hit (before any merge),
    // then the tray once everything has settled.
    [Theory]
    [InlineData(new[] { "2", "5", "2", "5" }, new[] { 2, 2, 5, 5 }, new[] { 2, 2, 5, 5 })]
    [InlineData(new[] { "3", "1" }, new[] { 3, 1 }, new[] { 3, 1 })]
    [InlineData(new[] { "4", "4", "4+1" }, new[] { 4, 4, 4, 1 }, new[] { 5, 1 })]
    public void New_keys_join_their_level_group_or_the_right_end(string[] cells, int[] afterHit, int[] settled)
    {
        var board = new BoardFixture();
        foreach (var c in cells) board.Cell(c);
        board.Start();

        // In the last row the third 4 joins its group and the 1 it carries goes to the right end,
        // giving 4, 4, 4, 1. The list is read before time runs on, so the merge into 5, 1 only
        // shows later.
        board.Play(Enumerable.Range(0, cells.Length).ToArray());
        Assert.Equal(afterHit, board.TrayLevels);

        board.RunUntil(() => board.Game.InputOpen, 3);
        board.Run(0.5);
        Assert.Equal(settled, board.TrayLevels);
    }

    [Fact]
    public void Laid_out_keys_rest_on_the_holders_flat_and_unturned()
    {
        var board = new BoardFixture().Holders(5).Cell("1").Cell("2").Cell("3").Start();
        board.Play(0, 1, 2);
        board.Run(1);

        for (int i = 0; i < 3; i++)
        {
            var key = board.Game.SelectedKeys[i].transform;
            Assert.Same(board.SceneAnchor, key.parent);
            AssertNear(new Vector3(0.5f * i, 0, 0), key.localPosition);
            Assert.Equal(Quaternion.Identity, key.localRotation);
            // The anchor's scale turns the 0.5 gap into the holders' 0.4 spacing.
            var holder = board.SceneHolders[i].transform.position;
            Assert.Equal(holder.X, key.position.X, 3);
            Assert.Equal(holder.Z, key.position.Z, 3);
        }
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/// <summary>Boards that reach the game manager and the pointer picker through their static fields.</summary>
public class BoardWithManagersTests
{
    [Fact]
    public void A_hit_raised_by_the_picker_is_a_move()
    {
        var board = new BoardFixture().Picker().Cell("1,2").Start();
        board.Tap(0);
        // Only the top key leaves, and the gate is already shut when the tap returns.
        Assert.Equal(new[] { 2 }, board.TrayLevels);
        Assert.False(board.Game.InputOpen);
    }

    /// <summary>
    /// Seven holders stand in the scene. Level 10 adds one on the left, which moves the scene's
    /// first holder to index 1, and level 25 adds one on the right, which leaves that index at 1. A
    /// side's marker is there only until its holder is added.
    /// </summary>
    [Theory]
    [InlineData(9, 7, 0, true, true)]
    [InlineData(10, 8, 1, false, true)]
    [InlineData(24, 8, 1, false, true)]
    [InlineData(25, 9, 1, false, false)]
    public void The_level_adds_holders_and_places_markers(int level, int keyLimit, int addedLeft, bool leftMarker, bool rightMarker)
    {
        var board = new BoardFixture().Holders(7).Level(level).Start();
        var game = board.Game;

        Assert.Equal(keyLimit, game.keyLimit);
        Assert.Equal(keyLimit, game.holders.Count);
        var xs = game.holders.Select(h => h.transform.localPosition.X).ToArray();
        for (int i = 1; i < xs.Length; i++) Assert.Equal(0.4f, xs[i] - xs[i - 1], 4);
        Assert.Same(board.SceneHolders[0], game.holders[addedLeft]);

        // With a holder added on the left, keys must be laid out from that one, so the container
        // is its last child and no longer the scene's anchor.
        var expectedAnchor = addedLeft == 0 ? board.SceneAnchor : LastChild(game.holders[0]);
        Assert.Same(expectedAnchor, game.selectedContainer);

        Assert.Equal(leftMarker, game.level10Slot is not null);
        Assert.Equal(leftMarker, game.level10SlotGame is not null);
        Assert.Equal(rightMarker, game.level25Slot is not null);
        Assert.Equal(rightMarker, game.level25SlotGame is not null);
        if (leftMarker) Assert.Equal(xs[0] - 0.4f, game.level10SlotGame!.transform.localPosition.X, 4);
        if (rightMarker) Assert.Equal(xs[^1] + 0.4f, game.level25SlotGame!.transform.localPosition.X, 4);
        if (leftMarker) Assert.True(game.level10SlotGame!.activeSelf);
    }

    /// <summary>
    /// The holder needs at least one child, as the index is childCount - 1.
    /// </summary>
    static Transform LastChild(SceneObject holder) => holder.transform.GetChild(holder.transform.childCount - 1);
}
