/*
 * Paints named sprites and samples single pixels' alpha, expecting a solid point inside the shape,
 * clear opposite corners, and null for an unknown name.
 */
using Keylot.Desktop;

namespace Keylot.Tests.Desktop;

public class SpriteArtTests
{
    [Theory]
    [InlineData("circle", 32, 32)]
    [InlineData("coin", 32, 32)]
    [InlineData("lock", 32, 46)]    // the body
    [InlineData("hand", 28, 6)]     // the fingertip at the top
    public void Each_picture_is_drawn_inside_a_clear_border(string name, int solidX, int solidY)
    {
        // At size 64 the pixels run from 0 to 63, so (32, 32) lies at the middle.
        var canvas = SpriteArt.Paint(name, 64)!;
        Assert.Equal(1f, canvas[solidX, solidY].a, 2);
        Assert.Equal(0f, canvas[0, 0].a);
        Assert.Equal(0f, canvas[63, 63].a);
    }

    [Fact]
    public void An_unknown_name_has_no_picture() => Assert.Null(SpriteArt.Paint("dragon"));
}
