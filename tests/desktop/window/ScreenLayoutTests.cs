using System.Numerics;
using Keylot.Desktop;

namespace Tests.Desktop;

/// <summary>Window size, pointer coordinates and UI rectangles: the host's screen arithmetic.</summary>
public class ScreenLayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 540, 960)]     // room to spare
    [InlineData(1280, 1200, 540, 960)]
    [InlineData(1366, 768, 389, 691)]      // a short laptop screen: 90 % of its height
    [InlineData(400, 1000, 360, 640)]      // a narrow one: 90 % of its width
    [InlineData(0, 0, 540, 960)]           // no monitor reported
    [InlineData(100, 100, 90, 160)]        // never smaller than usable
    public void The_window_opens_portrait_and_fits_the_monitor(int mw, int mh, int w, int h) =>
        Assert.Equal((w, h), WindowSize.Fit(mw, mh));

    [Theory]
    [InlineData(0, 0, 960, 0, 960)]        // top-left corner of the window is the top of our screen
    [InlineData(100, 960, 960, 100, 0)]    // bottom edge
    [InlineData(270, 200, 960, 270, 760)]
    [InlineData(10, -5, 960, 10, 965)]     // dragged above the window: no clamping
    public void Pointer_positions_flip_to_a_bottom_left_origin(float x, float y, int height, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), ScreenSpace.FlipY(new Vector2(x, y), height));

    [Fact]
    public void Flipping_twice_gives_the_point_back()
    {
        var p = new Vector2(33.5f, 123.25f);
        Assert.Equal(p, ScreenSpace.FlipY(ScreenSpace.FlipY(p, 960), 960));
    }

    [Theory]
    [InlineData(20, 20, 500, 180, 960, 20, 760)]    // a bottom panel
    [InlineData(0, 900, 540, 60, 960, 0, 0)]        // a top bar
    [InlineData(0, 0, 540, 960, 960, 0, 0)]         // the whole screen
    public void UI_rects_move_to_a_top_left_origin(float x, float y, float w, float h, int screenH, float ex, float ey)
    {
        var r = ScreenSpace.ToRaylib(new Rect(x, y, w, h), screenH);
        Assert.Equal((ex, ey, w, h), (r.X, r.Y, r.Width, r.Height));
    }
}
