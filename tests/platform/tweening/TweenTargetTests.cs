/*
 * Checks what the tween creators on transforms, materials, sprites, UI elements and cameras do to
 * the value they animate. `Make` turns a kind's name into a `Case` holding the running tween, its
 * target, a reader and the expected values; the main theory steps that case to its middle and its
 * end. The remaining tests look at the path taken between the ends: the shortest arc, a full spin
 * and the hops of a jump. Values are flattened to float arrays by the `F` overloads so that
 * `AssertClose` can compare them. A frame is a sixtieth of a second, so 0.1 s is 6 frames and 0.2
 * s is 12.
 */
using System.Numerics;

namespace Tests.Platform.Tweening;

public class TweenTargetTests
{
    /// <summary>What one creator animates: its target, how to read the value, the value at the half-way frame and at the end.</summary>
    sealed record Case(Tween tween, object target, Func<float[]> read, float[] half, float[] end);

    static float[] F(params float[] v) => v;
    static float[] F(Vector3 v) => [v.X, v.Y, v.Z];
    /// <summary>
    /// Compared component by component, so a quaternion and its negation count as different here
    /// although they are the same orientation. Tests where the sign may flip compare directions or
    /// a dot product instead.
    /// </summary>
    static float[] F(Quaternion q) => [q.X, q.Y, q.Z, q.W];
    static float[] F(Color c) => [c.r, c.g, c.b, c.a];

    // Default easing: half way through the time is three quarters of the way (out-quad).
    static Case Make(string kind, TweenStage stage)
    {
        // The parent's offset keeps world and local apart: the child stands at local (1, 2, 3) and
        // world (11, 2, 3). Moving x to 15 in world space passes 11 + 0.75 · 4 = 14 half way,
        // while the local move to 5 passes 1 + 0.75 · 4 = 4.
        var parent = stage.Object("parent", new Vector3(10, 0, 0));
        var t = stage.Object("child", new Vector3(1, 2, 3));
        // Keeping the world position instead would turn the local one into (-9, 2, 3) and upset
        // the expected values below.
        t.SetParent(parent, worldPositionStays: false);
        var grey = new Color(0.2f, 0.2f, 0.2f, 1f);
        // Grey to white, three quarters of the way: 0.2 + 0.75 · 0.8 = 0.8. Alpha is 1 at both
        // ends and stays there.
        var half = new Color(0.8f, 0.8f, 0.8f, 1f);
        switch (kind)
        {
            case "MoveTo": return new(t.MoveTo(new Vector3(15, 2, 3), 0.1f), t, () => F(t.position), F(14, 2, 3), F(15, 2, 3));
            case "MoveYTo": return new(t.MoveYTo(6, 0.1f), t, () => F(t.position), F(11, 5, 3), F(11, 6, 3));
            case "LocalMoveTo": return new(t.LocalMoveTo(new Vector3(5, 6, 7), 0.1f), t, () => F(t.localPosition), F(4, 5, 6), F(5, 6, 7));
            case "LocalMoveXTo": return new(t.LocalMoveXTo(5, 0.1f), t, () => F(t.localPosition), F(4, 2, 3), F(5, 2, 3));
            case "LocalMoveYTo": return new(t.LocalMoveYTo(6, 0.1f), t, () => F(t.localPosition), F(1, 5, 3), F(1, 6, 3));
            case "LocalMoveZTo": return new(t.LocalMoveZTo(7, 0.1f), t, () => F(t.localPosition), F(1, 2, 6), F(1, 2, 7));
            case "ScaleTo": return new(t.ScaleTo(5f, 0.1f), t, () => F(t.localScale), F(4, 4, 4), F(5, 5, 5));
            // A different goal per axis shows that the axes run independently: from 1, x passes 4
            // and z passes 7, while y is already at its goal.
            case "ScaleToVector": return new(t.ScaleTo(new Vector3(5, 1, 9), 0.1f), t, () => F(t.localScale), F(4, 1, 7), F(5, 1, 9));
            case "ScaleXTo": return new(t.ScaleXTo(5, 0.1f), t, () => F(t.localScale), F(4, 1, 1), F(5, 1, 1));
            case "ScaleYTo": return new(t.ScaleYTo(5, 0.1f), t, () => F(t.localScale), F(1, 4, 1), F(1, 5, 1));
            case "ScaleZTo": return new(t.ScaleZTo(5, 0.1f), t, () => F(t.localScale), F(1, 1, 4), F(1, 1, 5));
            case "LocalRotateTo":
                return new(t.LocalRotateTo(Turn(90), 0.1f), t, () => F(t.localRotation), F(Turn(67.5f)), F(Turn(90)));
            case "RotateTo":
                // Turned before the tween is made, so the child starts at 40° in the world and 0°
                // locally. Half way is 40 + 0.75 · 80 = 100°; a tween working on the local
                // rotation would miss it.
                parent.localRotation = Turn(40);
                return new(t.RotateTo(Turn(120), 0.1f), t, () => F(t.rotation), F(Turn(100)), F(Turn(120)));
            case "MaterialColor":
                var m = new Material("m", Color.black);
                // The named property gets the grey start while the material's own colour is black,
                // so a tween on the wrong property would show.
                m.SetColor("_EmissionColor", grey);
                return new(m.ColorTo(Color.white, 0.1f, "_EmissionColor"), m, () => F(m.GetColor("_EmissionColor")), F(half), F(Color.white));
            case "SpriteColor":
                var sprite = t.sceneObject.AddComponent<SpriteRenderer>();
                sprite.color = grey;
                return new(sprite.ColorTo(Color.white, 0.1f), sprite, () => F(sprite.color), F(half), F(Color.white));
            // Brightness keeps hue and saturation: a dim red (value 0.5, saturation 0.5) brightens to full value.
            case "MaterialBrightness":
                // Value goes from 0.5 to 1 and passes 0.875. At saturation 0.5 the lower channels
                // are half of that, 0.4375.
                var body = new Material("body", new Color(0.5f, 0.25f, 0.25f, 1f));
                return new(body.BrightnessTo(1f, 0.1f), body, () => F(body.color), F(new Color(0.875f, 0.4375f, 0.4375f, 1f)), F(new Color(1f, 0.5f, 0.5f, 1f)));
            case "SpriteBrightness":
                var dim = t.sceneObject.AddComponent<SpriteRenderer>();
                dim.color = new Color(0.5f, 0.25f, 0.25f, 1f);
                return new(dim.BrightnessTo(1f, 0.1f), dim, () => F(dim.color), F(new Color(0.875f, 0.4375f, 0.4375f, 1f)), F(new Color(1f, 0.5f, 0.5f, 1f)));
            case "GraphicColor":
                var image = new SceneObject("image", ui: true).AddComponent<Image>();
                image.color = grey;
                return new(image.ColorTo(Color.white, 0.1f), image, () => F(image.color), F(half), F(Color.white));
            case "LabelColor":
                var label = t.sceneObject.AddComponent<TextLabel>();
                label.color = grey;
                return new(label.ColorTo(Color.white, 0.1f), label, () => F(label.color), F(half), F(Color.white));
            case "FadeTo":
                var group = t.sceneObject.AddComponent<CanvasGroup>();
                // Relies on a new group having alpha 1: 1 - 0.75 = 0.25.
                return new(group.FadeTo(0f, 0.1f), group, () => F(group.alpha), F(0.25f), F(0f));
            case "AnchorMoveTo":
                var rect = new SceneObject("panel", ui: true).rectTransform!;
                // Relies on a new panel being anchored at (0, 0), three quarters of (4, 8) being
                // (3, 6).
                return new(rect.AnchorMoveTo(new Vector2(4, 8), 0.1f), rect, () => F(rect.anchoredPosition.X, rect.anchoredPosition.Y), F(3, 6), F(4, 8));
            case "OrthoSizeTo":
                var camera = t.sceneObject.AddComponent<Camera>();
                // Relies on a new camera having size 5: 5 + 0.75 · 4 = 8.
                return new(camera.OrthoSizeTo(9f, 0.1f), camera, () => F(camera.orthographicSize), F(8f), F(9f));
            // A kind named in the theory but missing here fails loudly instead of passing
            // untested.
            default: throw new ArgumentException(kind);
        }
    }

    static Quaternion Turn(float degreesAboutY) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesAboutY * MathF.PI / 180f);

    [Theory]
    [InlineData("MoveTo")]
    [InlineData("MoveYTo")]
    [InlineData("LocalMoveTo")]
    [InlineData("LocalMoveXTo")]
    [InlineData("LocalMoveYTo")]
    [InlineData("LocalMoveZTo")]
    [InlineData("ScaleTo")]
    [InlineData("ScaleToVector")]
    [InlineData("ScaleXTo")]
    [InlineData("ScaleYTo")]
    [InlineData("ScaleZTo")]
    [InlineData("LocalRotateTo")]
    [InlineData("RotateTo")]
    [InlineData("MaterialColor")]
    [InlineData("SpriteColor")]
    [InlineData("MaterialBrightness")]
    [InlineData("SpriteBrightness")]
    [InlineData("GraphicColor")]
    [InlineData("LabelColor")]
    [InlineData("FadeTo")]
    [InlineData("AnchorMoveTo")]
    [InlineData("OrthoSizeTo")]
    public void Each_kind_moves_its_own_value_from_where_it_stands_to_exactly_the_end(string kind)
    {
        var stage = new TweenStage();
        var c = Make(kind, stage);
        // Asked before a frame has run: a tween answers for its target from the moment it is made.
        Assert.True(Tweens.IsTweening(c.target));
        stage.Frames(3);
        // Three of six frames. The end below is held to a tolerance ten times tighter, and the
        // tween must be over in that same sixth frame.
        AssertClose(c.half, c.read(), 1e-4f);
        stage.Frames(3);
        AssertClose(c.end, c.read(), 1e-5f);
        Assert.False(c.tween.IsActive);
    }

    static void AssertClose(float[] expected, float[] actual, float tolerance)
    {
        // Comparing the lengths first keeps the loop from running past a shorter array. A NaN
        // component fails too, since its comparison is false.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) <= tolerance, $"[{string.Join(", ", actual)}] is not [{string.Join(", ", expected)}]");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]    // the same orientation written with the other sign
    public void Turning_takes_the_shortest_arc(bool negated)
    {
        var stage = new TweenStage();
        var t = stage.Object();
        var target = Turn(270);     // the same as −90°
        // Turn(270) has a negative w and so lies on the far side from the identity start, while
        // its negation lies on the near side. Both must lead through the same -45°.
        if (negated) target = Quaternion.Negate(target);
        t.LocalRotateTo(target, 0.2f).SetEase(Ease.Linear);
        stage.Frames(6);
        // Compared by the forward direction, which is the same for either sign of the quaternion.
        // The long way round would give the opposite vector.
        AssertClose(F(new Vector3(-MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f))), F(t.forward), 1e-4f);   // −45°, not 135°
    }

    [Fact]
    public void A_spin_adds_a_full_turn_about_the_objects_own_up_axis()
    {
        var stage = new TweenStage();
        var tilted = stage.Object("tilted");
        // Tilted, so that the object's own up differs from the world's and a spin about the wrong
        // axis would move `up`.
        tilted.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        var still = stage.Object("still");
        still.localRotation = tilted.localRotation;
        // Taken before the tweens run, since the spin is measured against where it began.
        var start = tilted.localRotation;
        var up = tilted.up;
        var forward = tilted.forward;
        tilted.SpinLocalUp(360, 0.2f).SetEase(Ease.Linear);
        // Start and end orientation of a full turn are the same, so a turn towards an orientation
        // cannot express it. This object shows the difference.
        still.LocalRotateTo(start, 0.2f);    // a turn to where it stands goes nowhere

        stage.Frames(6);
        AssertClose(F(up), F(tilted.up), 1e-4f);
        AssertClose(F(-forward), F(tilted.forward), 1e-4f);   // half a spin: facing back
        AssertClose(F(forward), F(still.forward), 1e-5f);
        stage.Frames(6);
        // A full turn may come back as the negated quaternion, so the absolute dot product accepts
        // either sign.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(start, tilted.localRotation)), 1e-5f);
    }

    [Theory]
    [InlineData(1, 3, 1f, 1.5f)]
    [InlineData(1, 6, 2f, 2f)]      // the peak at the middle
    [InlineData(2, 3, 1f, 2f)]      // two hops: the first peak a quarter through
    [InlineData(2, 6, 2f, 0f)]
    public void A_jump_rises_by_its_height_at_the_middle_of_each_hop(int jumps, int frame, float x, float y)
    {
        var stage = new TweenStage();
        var t = stage.Object();
        // Over 12 frames x runs evenly to 4. One hop at a quarter of its time stands at 4 · 2 ·
        // 0.25 · 0.75 = 1.5, a parabola. With two hops, frame 3 is the middle of the first and
        // frame 6 the landing between them.
        t.JumpTo(new Vector3(4, 0, 0), 2f, jumps, 0.2f).SetEase(Ease.Linear);
        stage.Frames(frame);
        AssertClose(F(x, y, 0), F(t.position), 1e-4f);
    }

    [Fact]
    public void A_jump_ends_exactly_on_its_target_in_its_own_space()
    {
        var stage = new TweenStage();
        var parent = stage.Object("parent", new Vector3(0, 5, 0));
        parent.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);   // local up is world −x
        var local = stage.Object("local");
        local.SetParent(parent, worldPositionStays: false);
        var world = stage.Object("world", new Vector3(1, 1, 1));
        local.LocalJumpTo(new Vector3(0, 0, 4), 2f, 1, 0.2f).SetEase(Ease.Linear);
        world.JumpTo(new Vector3(0.3f, 7.1f, -2.9f), 1.5f, 1, 0.2f);

        stage.Frames(6);
        // Half way in local terms: z is 2 of 4, and the height lies along local y although that
        // points sideways in the world.
        AssertClose(F(0, 2, 2), F(local.localPosition), 1e-4f);
        stage.Frames(6);
        // Compared without tolerance: the last step must land on the given values themselves, with
        // no rounding left over from the interpolation or the arc.
        Assert.Equal(new Vector3(0, 0, 4), local.localPosition);
        Assert.Equal(new Vector3(0.3f, 7.1f, -2.9f), world.position);
    }
}
