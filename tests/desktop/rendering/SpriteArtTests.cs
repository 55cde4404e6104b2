using Keylot.Desktop;

namespace Tests.Desktop;

public class SpriteArtTests
{
    [Theory]
    [InlineData("circle", 32, 32)]
    [InlineData("coin", 32, 32)]
    [InlineData("lock", 32, 46)]    // the body
    [InlineData("hand", 28, 6)]     // the fingertip at the top
    [InlineData("undo", 29, 21)]    // the arrow's upper stroke
    [InlineData("automatch", 32, 55)] // the large ring's lowest point
    [InlineData("extraslot", 48, 20)] // the middle of the plus
    public void Each_picture_is_drawn_inside_a_clear_border(string name, int solidX, int solidY)
    {
        var canvas = SpriteArt.Paint(name, 64)!;
        Assert.Equal(1f, canvas[solidX, solidY].a, 2);
        Assert.Equal(0f, canvas[0, 0].a);
        Assert.Equal(0f, canvas[63, 63].a);
    }

    [Fact]
    public void An_unknown_name_has_no_picture() => Assert.Null(SpriteArt.Paint("dragon"));
}
