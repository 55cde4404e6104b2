using System.Numerics;

namespace Tests.Board;

public class KeyTests
{
    const double F = HeadlessHost.FrameTime;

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
        key.transform.ScaleTo(2f, 0.3f);

        key.JumpWithOffset(anchor, new Vector3(0.5f, 0f, 0f));
        board.Run(0.3 + F);

        Assert.True(Quaternion.Dot(turned, key.transform.localRotation) > 0.99999f, "the key spun");
        Assert.Equal(new Vector3(2f), key.transform.localScale);
    }

    [Fact]
    public void A_key_laid_out_again_mid_jump_starts_afresh_from_where_it_is()
    {
        var (board, key) = LooseKey();
        var anchor = board.SceneAnchor;
        key.JumpWithOffset(anchor, new Vector3(1f, 0f, 0f));
        board.Run(0.1);
        double t1 = board.Host.Time;
        var target = new Vector3(2f, 0f, 0f);

        key.JumpWithOffset(anchor, target);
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
        var end = anchor.TransformPoint(new Vector3(0.5f, 0f, 0f));
        key.JumpWithOffset(anchor, new Vector3(0.5f, 0f, 0f));
        float peak = float.MinValue;
        for (int i = 0; i < 13; i++)
        {
            board.Host.Frames(1);
            var p = key.transform.position;
            peak = MathF.Max(peak, p.Y - MathF.Max(start.Y, end.Y));
            // Across the ground the key heads straight for its place: never away from it, never past it.
            var across = new Vector2(end.X - start.X, end.Z - start.Z);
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
    [InlineData("#336699", 60f, true)] // already at 60 percent: nothing visible changes
    public void A_brightness_tween_keeps_hue_and_saturation(string hex, float target, bool sprite)
    {
        var (board, key) = LooseKey();
        var colour = Color.FromHex(hex);
        key.Construct(3, colour);
        Color Read() => sprite ? key._sprite!.color : key._renderer!.material.color;
        var (h, s, v0) = colour.ToHsv();
        float lo = MathF.Min(v0, target / 100f), hi = MathF.Max(v0, target / 100f);

        if (sprite) key.ChangeSpriteValueTo(target, 0.1f);
        else key.ChangeValueTo(target, 0.1f);
        double t0 = board.Host.Time;
        while (board.Host.Time < t0 + 0.1 + F)
        {
            board.Host.Frames(1);
            var (hh, ss, vv) = Read().ToHsv();
            Assert.InRange(vv, lo - 1e-4f, hi + 1e-4f);
            Assert.Equal(h, hh, 3);
            Assert.Equal(s, ss, 3);
            Assert.Equal(1f, Read().a);
        }
        Assert.Equal(target / 100f, Read().ToHsv().v, 4);
    }

    // Keys keep their brightness setter between tweens: one recoloured in between must not get the old hue back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_brightness_tween_after_an_upgrade_keeps_the_new_colour(bool sprite)
    {
        var (board, _) = LooseKey();
        var key = board.Game.CreateKey(1, false, -1, null!);
        Color Read() => sprite ? key._sprite!.color : key._renderer!.material.color;
        void Brighten(float target)
        {
            if (sprite) key.ChangeSpriteValueTo(target, 0.1f);
            else key.ChangeValueTo(target, 0.1f);
            board.Run(0.1 + F);
        }

        Brighten(50f);
        key.Upgrade();
        Brighten(50f);

        var (h, s, _) = BoardPalette.keyLevelColors[1].ToHsv();
        var (hh, ss, vv) = Read().ToHsv();
        Assert.Equal(h, hh, 3);
        Assert.Equal(s, ss, 3);
        Assert.Equal(0.5f, vv, 3);
    }

    [Fact]
    public void An_upgrade_raises_the_level_relabels_recolours_and_bursts()
    {
        var (board, _) = LooseKey();
        var key = board.Game.CreateKey(5, false, -1, null!);
        Assert.False(key.upgradeEffect!.sceneObject.activeSelf);

        key.Upgrade();

        Assert.Equal(6, key.level);
        Assert.Equal("6", key._text!.text);
        Assert.Equal(BoardPalette.keyLevelColors[5], key._renderer!.material.color);
        Assert.Equal(BoardPalette.keyLevelColors[5], key._sprite!.color);
        Assert.True(key.upgradeEffect.sceneObject.activeSelf);
    }
}
