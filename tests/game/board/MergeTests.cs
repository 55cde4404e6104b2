/*
 * Plays cells whose keys form triples in the tray and checks which key survives, when each stage
 * of the merge happens and when a car may take the result. Times count from the tap that completes
 * the triple: the keys join at 0.2 s, the joining ones have landed and vanished by about 0.4 s,
 * the survivor gains its level at 0.45 s and input reopens at 0.55 s.
 */
using System.Globalization;

namespace Tests.Board;

public class MergeTests
{
    const double F = HeadlessHost.FrameTime;

    [Theory]
    [InlineData(new[] { "1", "1", "1" }, new[] { 2 }, 2)]
    // [2,2,3,3] and a double 3+2: the 2s merge first into a 3, which then merges with two 3s into a 4
    [InlineData(new[] { "2", "2", "3", "3", "3+2" }, new[] { 4, 3 }, 4)]
    // four equal keys: the first three merge, the fourth stays
    [InlineData(new[] { "1", "1", "1+1" }, new[] { 2, 1 }, 2)]
    public void Triples_merge_into_the_first_key_until_none_is_left(string[] cells, int[] settled, int mergedAway)
    {
        var board = new BoardFixture();
        foreach (var c in cells) board.Cell(c);
        board.Start();
        // The key is remembered before it leaves its cell, to show later that the survivor is this
        // same object and not a new one.
        var first = board.Cells[0].currentKeyList[^1];

        board.Play(Enumerable.Range(0, cells.Length).ToArray());
        board.RunUntil(() => board.Game.InputOpen, 3);
        board.Run(0.5);

        Assert.Equal(settled, board.TrayLevels);
        Assert.Same(first, board.Game.SelectedKeys[0]);
        // Merged keys are switched off, not destroyed, so inactive ones are searched too. Each
        // merge hides two: the second case has two merges and hides four.
        var keys = board.Host.Engine.Scenes.ActiveScene.RootObjects()
            .SelectMany(o => o.GetComponentsInChildren<Key>(includeInactive: true)).ToList();
        Assert.Equal(mergedAway, keys.Count(k => !k.sceneObject.activeInHierarchy));
        Assert.Equal(first.level.ToString(CultureInfo.InvariantCulture), first._text!.text);
    }

    [Fact]
    public void Three_ones_join_at_a_fifth_of_a_second_and_become_a_two_a_quarter_later()
    {
        var board = new BoardFixture().Cell("1").Cell("1").Cell("1").Start();
        board.Play(0, 1);
        board.RunUntil(() => board.Game.InputOpen, 1);
        double t0 = board.Tap(2);
        // A copy is taken because the tray's own list drops to the survivor when the keys join.
        var keys = board.Game.SelectedKeys.ToArray();
        var survivor = keys[0];

        board.RunTo(t0 + 0.2 - F);
        Assert.Equal(3, board.Game.SelectedKeys.Count);

        board.RunTo(t0 + 0.2);
        Assert.Equal(new[] { survivor }, board.Game.SelectedKeys);
        Assert.True(keys[1].sceneObject.activeSelf && keys[2].sceneObject.activeSelf, "joined keys vanish only when they land");

        board.RunTo(t0 + 0.4 + F);
        Assert.False(keys[1].sceneObject.activeSelf);
        Assert.False(keys[2].sceneObject.activeSelf);
        Assert.True(System.Numerics.Vector3.Distance(survivor.transform.position, keys[1].transform.position) < 1e-3f);

        // One frame before the upgrade the survivor still has its old level, though the other two
        // have already vanished.
        board.RunTo(t0 + 0.45 - F);
        Assert.Equal(1, survivor.level);
        board.RunTo(t0 + 0.45);
        Assert.Equal(2, survivor.level);
        Assert.True(survivor.upgradeEffect!.sceneObject.activeSelf);

        board.RunTo(t0 + 0.55 - F);
        Assert.False(board.Game.InputOpen);
        board.RunTo(t0 + 0.55);
        Assert.True(board.Game.InputOpen);
    }

    [Fact]
    public void A_merge_that_makes_a_cars_level_is_served_by_the_second_scan()
    {
        // No cell holds a 2, so only the merge can supply this car.
        var board = new BoardFixture().Cell("1").Cell("1").Cell("1").Car(2, z: 0f).Start();
        board.Play(0, 1);
        board.RunUntil(() => board.Game.InputOpen, 1);
        double t0 = board.Tap(2);

        // The merged key is a 2 from 0.45 s on, yet the car is served only at 0.55 s, when the
        // board scans again.
        board.RunTo(t0 + 0.55 - F);
        Assert.False(board.Cars[0].isGoing);
        board.RunTo(t0 + 0.55);
        Assert.True(board.Cars[0].isGoing);
        Assert.Empty(board.Game.SelectedKeys);
    }
}
