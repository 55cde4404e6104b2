/*
 * Checks how a single key moves, changes brightness, upgrades and carries a second key. The
 * movement and brightness tests mostly use a loose key placed by hand, while the later ones tap
 * cells so that the key goes through its stack and the tray. Each tween is started by a call or a
 * tap and then observed by running frames, so the checks read positions and colours at given game
 * times. Colours are compared as hue, saturation and value where only the brightness may change.
 */
using System.Numerics;

namespace Tests.Board;

public class KeyTests
{
    /// <summary>
    /// Time moves in whole frames, so checks near a deadline leave a margin of a frame or two.
    /// </summary>
    const double F = HeadlessHost.FrameTime;

    /// <summary>
    /// The key is a bare copy of the prefab, in no cell and not in the tray, and it stands away
    /// from the tray anchor so that a jump has a distance to cover.
    /// </summary>
    static (BoardFixture Board, Key Key) LooseKey()
    {
        var board = new BoardFixture().Start();
        var key = SceneObject.Instantiate(board.Game.keyPrefab!).GetComponent<Key>()!;
        key.transform.position = new Vector3(2f, 1f, 3f);
        return (board, key);
    }

    [Fact]
    public void A_key_already_in_place_does_not_hop()
    {
        var (board, key) = LooseKey();
        var anchor = board.SceneAnchor;
        key.transform.SetParent(anchor, false);
        key.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        var turned = Euler.ToQuaternion(0, 30, 0);
        key.transform.localRotation = turned;
        // This tween is still running when the jump is requested. Reaching size 2 shows that the
        // request did not cut it short.
        key.transform.ScaleTo(2f, 0.3f);

        key.JumpWithOffset(anchor, new Vector3(0.5f, 0f, 0f));
        board.Run(0.3 + F);

        // A jump ends at the identity rotation, which would give a dot product of cos 15°, about
        // 0.966, against this 30° turn.
        Assert.True(Quaternion.Dot(turned, key.transform.localRotation) > 0.99999f, "the key spun");
        Assert.Equal(new Vector3(2f), key.transform.localScale);
    }

    [Fact]
    public void A_key_laid_out_again_mid_jump_starts_afresh_from_where_it_is()
    {
        var (board, key) = LooseKey();
        var anchor = board.SceneAnchor;
        // A jump takes 0.2 s, so the second request comes about halfway through this one.
        key.JumpWithOffset(anchor, new Vector3(1f, 0f, 0f));
        board.Run(0.1);
        double t1 = board.Host.Time;
        var target = new Vector3(2f, 0f, 0f);

        key.JumpWithOffset(anchor, target);
        // Had the second jump kept the first one's clock, the key would already have landed at
        // about t1 + 0.1. It must still be short of the target here, and there by a frame after t1
        // + 0.2.
        board.RunTo(t1 + 0.2 - 2 * F);
        Assert.True(Vector3.Distance(target, key.transform.localPosition) > 1e-3f);
        board.RunTo(t1 + 0.2 + F);

        Assert.Same(anchor, key.transform.parent);
        Assert.True(Vector3.Distance(target, key.transform.localPosition) < 1e-4f);
        Assert.Equal(Quaternion.Identity, key.transform.localRotation);
    }

    [Fact]
    public void The_hop_into_the_tray_rises_in_world_up_and_never_runs_along_the_ground_first()
    {
        var (board, key) = LooseKey();
        // The scene's tray anchor is turned (90°, 0°, 0°), so its own up lies along the ground.
        var anchor = board.SceneAnchor;
        var start = key.transform.position;
        // The landing place is converted to world space, since height and ground distance are
        // measured there and not along the turned anchor's axes.
        var end = anchor.TransformPoint(new Vector3(0.5f, 0f, 0f));
        key.JumpWithOffset(anchor, new Vector3(0.5f, 0f, 0f));
        float peak = float.MinValue;
        // These frames must cover the whole hop, because the last check expects the key at its
        // place.
        for (int i = 0; i < 13; i++)
        {
            board.Host.Frames(1);
            var p = key.transform.position;
            // Height counts from the higher of the two ends, so a straight slide would never give
            // a peak above zero.
            peak = MathF.Max(peak, p.Y - MathF.Max(start.Y, end.Y));
            // Across the ground the key heads straight for its place: never away from it, never past it.
            var across = new Vector2(end.X - start.X, end.Z - start.Z);
            // The key's ground offset is projected on the line from start to end: 0 at the start,
            // 0.5 halfway, 1 at the end. A negative value means it backed away, and more than 1
            // that it overshot.
            float along = Vector2.Dot(new Vector2(p.X - start.X, p.Z - start.Z), across) / across.LengthSquared();
            Assert.InRange(along, -1e-3f, 1f + 1e-3f);
        }
        Assert.True(peak > 1f, $"the hop rose only {peak:0.00} above its ends");
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, 0f), key.transform.localPosition) < 1e-4f);
    }

    // Colour as hex, the brightness the tween goes to, whether the sprite or the body is tweened.
    [Theory]
    [InlineData("#E69F00", 50f, false)]
    [InlineData("#56B4E9", 50f, true)]
    [InlineData("#404040", 100f, false)]
    [InlineData("#336699", 100f, true)] // already at its own colour: nothing visible changes
    public void A_brightness_tween_keeps_hue_and_saturation(string hex, float target, bool sprite)
    {
        var (board, key) = LooseKey();
        var colour = Color.FromHex(hex);
        // The colour is passed in directly, so the cases are not tied to the palette's colours.
        key.Construct(3, colour);
        Color Read() => sprite ? key._sprite!.color : key._renderer!.material.color;
        var (h, s, v0) = colour.ToHsv();
        // Percent of the key's own colour: 100 is its level colour at rest, whatever that colour's value.
        float goal = target / 100f * v0;
        // These bounds hold on every frame, so the tween may not overshoot. For #56B4E9 at 50 the
        // value goes from 0.914 to 0.457; at 100 both bounds are equal and the brightness must
        // stay still.
        float lo = MathF.Min(v0, goal), hi = MathF.Max(v0, goal);

        if (sprite) key.ChangeSpriteValueTo(target, 0.1f);
        else key.ChangeValueTo(target, 0.1f);
        double t0 = board.Host.Time;
        // Runs one frame past the tween's 0.1 s so that its final value has been applied.
        while (board.Host.Time < t0 + 0.1 + F)
        {
            board.Host.Frames(1);
            var (hh, ss, vv) = Read().ToHsv();
            Assert.InRange(vv, lo - 1e-4f, hi + 1e-4f);
            Assert.Equal(h, hh, 3);
            Assert.Equal(s, ss, 3);
            Assert.Equal(1f, Read().a);
        }
        Assert.Equal(goal, Read().ToHsv().v, 4);
    }

    // Keys keep their brightness setter between tweens: one recoloured in between must not get the old hue back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_brightness_tween_after_an_upgrade_keeps_the_new_colour(bool sprite)
    {
        var (board, _) = LooseKey();
        // CreateKey gives the key its level's palette colour, which Upgrade then replaces with the
        // next level's.
        var key = board.Game.CreateKey(1, false, -1, null!);
        Color Read() => sprite ? key._sprite!.color : key._renderer!.material.color;
        void Brighten(float target)
        {
            if (sprite) key.ChangeSpriteValueTo(target, 0.1f);
            else key.ChangeValueTo(target, 0.1f);
            // Waits the tween out, so the upgrade falls between two tweens and not inside one.
            board.Run(0.1 + F);
        }

        Brighten(50f);
        key.Upgrade();
        Brighten(50f);

        // The palette is indexed by level minus one, so entry 1 is the colour of level 2.
        var (h, s, v) = BoardPalette.keyLevelColors[1].ToHsv();
        var (hh, ss, vv) = Read().ToHsv();
        Assert.Equal(h, hh, 3);
        Assert.Equal(s, ss, 3);
        // The key was already at half brightness when it was upgraded. Half of the new colour's
        // full value shows that the percentage is taken from the level colour, not from what was
        // on screen.
        Assert.Equal(0.5f * v, vv, 3);
    }

    [Fact]
    public void An_upgrade_raises_the_level_relabels_recolours_and_bursts()
    {
        var (board, _) = LooseKey();
        var key = board.Game.CreateKey(5, false, -1, null!);
        // The effect must start switched off, or finding it active after the upgrade would prove
        // nothing.
        Assert.False(key.upgradeEffect!.sceneObject.activeSelf);

        key.Upgrade();

        Assert.Equal(6, key.level);
        Assert.Equal("6", key._text!.text);
        Assert.Equal(BoardPalette.keyLevelColors[5], key._renderer!.material.color);
        Assert.Equal(BoardPalette.keyLevelColors[5], key._sprite!.color);
        Assert.True(key.upgradeEffect.sceneObject.activeSelf);
    }

    // Every level's colour is below full value somewhere: a key re-lit as its stack's new top must come back to its
    // level's colour, not to a brighter one, and look the same again in the tray.
    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(1)]
    public void A_key_re_lit_on_top_of_its_stack_shows_its_level_colour_on_the_tile_and_in_the_tray(int level)
    {
        // Stacks are written bottom first, so the 4 is on top and index 1 is the key just under
        // it.
        var board = new BoardFixture().Cell($"{level},{level},4").Start();
        board.Run(0.2);
        var cell = board.Cells[0];
        var below = cell.currentKeyList[1];
        Assert.True(below.Shade < 0.6f, "the key below the top is not dimmed");

        // The first tap takes the 4 and leaves `below` on top, to be re-lit; the second sends
        // `below` itself to the tray.
        board.Tap(0);
        board.Run(0.2);
        var colour = BoardPalette.KeyColor(level);
        Assert.Equal(colour, below._renderer!.material.color, new ColourNear());
        Assert.Equal(colour, below._sprite!.color, new ColourNear());

        board.Tap(0);
        board.Run(0.5);
        Assert.Contains(below, board.Game.SelectedKeys);
        Assert.Equal(colour, below._renderer!.material.color, new ColourNear());
    }

    [Fact]
    public void A_second_key_rides_small_on_its_carrier_and_takes_its_full_size_in_the_tray()
    {
        var board = new BoardFixture().Cell("2+3").Start();
        var second = board.Cells[0].currentKeyList[0].secKey!;
        // Both sizes are read before the tap, because the link to the carrier is gone once the
        // keys are in the tray. World scale is used since the two keys have different parents.
        float carried = second.transform.lossyScale.X, carrier = second.CarriedBy()!.transform.lossyScale.X;
        Assert.True(carried < 0.7f * carrier, $"the second key rides at {carried / carrier:0.00} of its carrier's size");

        board.Tap(0);
        board.Run(0.5);
        Assert.Null(second.CarriedBy());
        Assert.Equal(carrier, second.transform.lossyScale.X, 3);
    }

    [Fact]
    public void A_second_key_is_lit_as_its_carriers_place_below_the_top_and_on_it()
    {
        // The carrier 2 lies under the 4, so its second key, the 6, should be at half brightness
        // until the tap removes the 4.
        var board = new BoardFixture().Cell("2+6,4").Start();
        board.Run(0.3);
        var second = board.Cells[0].currentKeyList[0].secKey!;
        var colour = BoardPalette.KeyColor(6);
        Assert.Equal(0.5f * colour.ToHsv().v, second._renderer!.material.color.ToHsv().v, 3);

        board.Tap(0);
        board.Run(0.3);
        Assert.Equal(colour, second._renderer!.material.color, new ColourNear());
        Assert.Equal(colour, second._sprite!.color, new ColourNear());
    }

    /// <summary>
    /// Allows for rounding left by the tweens: 0.002 per channel is about half of one 8-bit colour
    /// step. Alpha is not compared.
    /// </summary>
    sealed class ColourNear : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.r - b.r) < 2e-3f && MathF.Abs(a.g - b.g) < 2e-3f && MathF.Abs(a.b - b.b) < 2e-3f;
        /// <summary>
        /// Nearness cannot be hashed, so one shared code keeps two near colours from being told
        /// apart by their hashes.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
