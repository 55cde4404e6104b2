/*
 * Checks how UI elements turn anchors, pivot, offsets and scale into rectangles on the screen, and
 * how group alphas combine. Each test starts with MakeCanvas, which builds a headless engine of a
 * given screen size and a root canvas, then hangs elements below it with UiElement.Under and reads
 * back GetScreenRect, position or alpha. Layout values are in canvas units, screen rects and world
 * positions in pixels, and both count up from the lower-left corner. The engine is reached
 * afterwards only through Engine.Current, so the canvas has to be made before anything else in a
 * test.
 */
using System.Numerics;

namespace Tests.Platform.UI;

public class RectLayoutTests
{
    static RectTransform MakeCanvas(int screenWidth, int screenHeight, Vector2 reference, float match = 0.5f)
    {
        // The host comes before the scene object, so the canvas belongs to this engine and its
        // screen size. The reference is dropped because Engine.Current leads back to it.
        _ = new HeadlessHost(new EngineOptions { StrictErrors = true, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        var root = new SceneObject("canvas", ui: true);
        root.AddComponent<Canvas>(c =>
        {
            c.referenceResolution = reference;
            c.matchWidthOrHeight = match;
        });
        return root.rectTransform!;
    }

    /// <summary>
    /// The scale is 2 to the power of the two ratios' logarithms, blended by match. In the last row
    /// the ratios are 1080/1080 = 1 and 960/1920 = 0.5; halfway between their logarithms lies
    /// sqrt(0.5) = 0.7071, where a plain average would give 0.75. The canvas is then 1080 / 0.7071
    /// = 1527.35 units wide.
    /// </summary>
    [Theory]
    // screen,      reference,   match, scale factor, canvas size in canvas units
    [InlineData(540, 960, 1080, 1920, 0.5f, 0.5f, 1080f, 1920f)]
    [InlineData(2160, 3840, 1080, 1920, 0.5f, 2f, 1080f, 1920f)]
    [InlineData(1080, 960, 1080, 1920, 0f, 1f, 1080f, 960f)]
    [InlineData(1080, 960, 1080, 1920, 1f, 0.5f, 2160f, 1920f)]
    [InlineData(1080, 960, 1080, 1920, 0.5f, 0.70710677f, 1527.3506f, 1357.6450f)]
    public void Canvas_scale_blends_width_and_height_ratios_in_log_space(int w, int h, float refW, float refH, float match,
        float scale, float canvasW, float canvasH)
    {
        var root = MakeCanvas(w, h, new Vector2(refW, refH), match);
        var canvas = root.sceneObject.GetComponent<Canvas>()!;

        Assert.Equal(scale, canvas.scaleFactor, 1e-4f);
        Assert.Equal(canvasW, root.rect.width, 1e-2f);
        Assert.Equal(canvasH, root.rect.height, 1e-2f);
        // Units times scale must give back the whole screen, whatever the match.
        Assert.Equal(new Rect(0, 0, w, h), Rounded(root.GetScreenRect()));
    }

    // Canvas 1080 x 1920 units on a 540 x 960 screen: one unit is half a pixel.
    [Theory]
    // anchorMin,  anchorMax,  pivot,     anchoredPosition, sizeDelta,    screen rect x, y, w, h
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 100f, 5f, 10f, 50f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 100f, 485f, 900f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 25f, 50f, 490f, 860f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 150f, 0f, 885f, 540f, 75f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 100f, 270f, 480f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 40f, -40f, 60f, 10f, 20f, 520f, 30f)]
    public void Anchors_pivot_and_offsets_place_the_screen_rect(float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var root = MakeCanvas(540, 960, new Vector2(1080, 1920));
        var e = UiElement.Under(root, "e");
        e.anchorMin = new Vector2(minX, minY);
        e.anchorMax = new Vector2(maxX, maxY);
        e.pivot = new Vector2(pivotX, pivotY);
        e.anchoredPosition = new Vector2(posX, posY);
        // Size is the anchors' span plus sizeDelta. In the fourth row that is 1080 - 100 = 980 by
        // 1920 - 200 = 1720 units, or 490 x 860 pixels, and centring leaves 25 and 50 pixels at
        // the sides.
        e.sizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new Rect(x, y, width, height), Rounded(e.GetScreenRect()));
        // The world position is the pivot's pixel, not the rect's corner: a pivot of 0.5 lands
        // mid-rect, a pivot of 0 on the lower or left edge.
        var pivotPixel = new Vector2(x + width * pivotX, y + height * pivotY);
        Assert.Equal(pivotPixel, Rounded(new Vector2(e.position.X, e.position.Y)));
    }

    [Fact]
    public void Stretched_layout_keeps_its_shape_when_the_screen_changes()
    {
        var root = MakeCanvas(540, 960, new Vector2(1080, 1920));
        var bar = UiElement.Under(root, "bar");
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        bar.sizeDelta = new Vector2(-40, 200);        // 20-unit margins, 200 units tall, at the top
        var badge = UiElement.Under(bar, "badge");
        badge.anchorMin = badge.anchorMax = new Vector2(1, 0);
        badge.sizeDelta = new Vector2(100, 100);      // centred on the bar's lower-right corner

        Assert.Equal(new Rect(10, 860, 520, 100), Rounded(bar.GetScreenRect()));
        Assert.Equal(new Rect(505, 835, 50, 50), Rounded(badge.GetScreenRect()));

        // Nothing is set on the elements after this, so their rects must follow the screen by
        // themselves. The canvas stays 1080 x 1920 units; only the pixels per unit double.
        Engine.Current.Screen.Resize(1080, 1920);     // scale 1

        Assert.Equal(new Rect(20, 1720, 1040, 200), Rounded(bar.GetScreenRect()));
        Assert.Equal(new Rect(1010, 1670, 100, 100), Rounded(badge.GetScreenRect()));
    }

    [Fact]
    public void Setting_the_world_position_in_pixels_moves_the_pivot_there()
    {
        var root = MakeCanvas(540, 960, new Vector2(1080, 1920));
        var area = UiElement.Under(root, "area");
        area.Stretch();
        area.offsetMin = new Vector2(100, 300);        // an offset parent, so local and world differ
        var cursor = UiElement.Under(area, "cursor");
        cursor.sizeDelta = new Vector2(80, 80);

        // The setter has to convert pixels to the parent's units: (123 - 295) / 0.5 = -344 and
        // (456 - 555) / 0.5 = -198.
        cursor.position = new Vector3(123, 456, 0);

        Assert.Equal(new Vector3(123, 456, 0), Rounded(cursor.position));
        Assert.Equal(new Rect(103, 436, 40, 40), Rounded(cursor.GetScreenRect()));
        // The area's centre is at pixel (295, 555); a canvas unit is half a pixel.
        Assert.Equal(new Vector2(-344, -198), Rounded(cursor.anchoredPosition));

        // Scaling works about the pivot, here the centre: 80 units * 0.8 * 0.5 = 32 pixels, so the
        // left edge moves to 123 - 16 = 107.
        cursor.localScale = new Vector3(0.8f, 0.8f, 0.8f);

        Assert.Equal(new Rect(107, 440, 32, 32), Rounded(cursor.GetScreenRect()));
    }

    [Fact]
    public void Local_position_is_the_pivot_relative_to_the_parent_pivot_in_parent_units()
    {
        var root = MakeCanvas(540, 960, new Vector2(1080, 1920));
        var corner = UiElement.Under(root, "corner");
        corner.anchorMin = corner.anchorMax = Vector2.Zero;
        corner.anchoredPosition = new Vector2(30, 40);

        // The canvas pivot is its centre, 540 and 960 units from the corner this element is
        // anchored to.
        Assert.Equal(new Vector3(-540 + 30, -960 + 40, 0), Rounded(corner.localPosition));

        // The anchors stay in the corner, so the same move shows up as an anchoredPosition of half
        // the canvas.
        corner.localPosition = new Vector3(0, 0, 0);  // onto the canvas centre

        Assert.Equal(new Vector2(540, 960), Rounded(corner.anchoredPosition));
        Assert.Equal(new Vector3(270, 480, 0), Rounded(corner.position));
    }

    [Fact]
    public void A_copied_element_keeps_its_layout()
    {
        var root = MakeCanvas(540, 960, new Vector2(1080, 1920));
        var e = UiElement.Under(root, "e");
        e.anchorMin = new Vector2(0, 0.25f);
        e.anchorMax = new Vector2(1, 0.5f);
        e.pivot = new Vector2(0, 1);
        e.anchoredPosition = new Vector2(12, -8);
        e.sizeDelta = new Vector2(-24, 30);

        // The copy goes under the same parent, since anchors resolve against the parent's rect.
        var copy = SceneObject.Instantiate(e.sceneObject, root).rectTransform!;

        Assert.Equal(e.GetScreenRect(), copy.GetScreenRect());
        // Checked separately, because a different pivot with a matching offset could give the same
        // rect.
        Assert.Equal(e.pivot, copy.pivot);
    }

    [Theory]
    // alphas of the groups on the root, the panel and the element itself (1 = no group); colour alpha
    [InlineData(1f, 1f, 1f, 0.8f, 0.8f)]
    [InlineData(0.5f, 1f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.5f, 0.1f)]
    [InlineData(1f, 0f, 1f, 1f, 0f)]
    public void Effective_alpha_multiplies_every_group_up_the_tree(float rootAlpha, float panelAlpha, float ownAlpha,
        float colorAlpha, float expected)
    {
        var root = MakeCanvas(540, 960, new Vector2(540, 960));
        var panel = UiElement.Under(root, "panel");
        var e = UiElement.Under(panel, "image");
        // A group is added only where alpha is not 1, so the walk up the tree must also pass
        // objects without one. The third row gives 0.5 * 0.5 * 0.8 * 0.5 = 0.1.
        foreach (var (t, a) in new[] { ((Transform)root, rootAlpha), (panel, panelAlpha), (e, ownAlpha) })
            if (a != 1f) t.sceneObject.AddComponent<CanvasGroup>().alpha = a;
        var image = e.sceneObject.AddComponent<Image>();
        image.color = Color.white.WithAlpha(colorAlpha);

        Assert.Equal(expected, image.EffectiveAlpha(), 1e-5f);
    }

    /// <summary>
    /// Rects and vectors are compared exactly, so float noise is rounded away to hundredths first.
    /// </summary>
    static float R(float v) => MathF.Round(v, 2) + 0f; // + 0 turns -0 into 0
    static Rect Rounded(Rect r) => new(R(r.x), R(r.y), R(r.width), R(r.height));
    static Vector2 Rounded(Vector2 v) => new(R(v.X), R(v.Y));
    static Vector3 Rounded(Vector3 v) => new(R(v.X), R(v.Y), R(v.Z));
}
