/*
 * Checks how UiTint.For combines an image colour, an effective alpha and an optional button into
 * one drawn colour. MakeButton supplies a button in the wanted state, and the tests compare the
 * result with the untinted green, by parts of its HSV form where only a direction matters.
 */
using Keylot.Desktop;

namespace Tests.Desktop;

public class UiTintTests
{
    static readonly Color Green = new(0.2f, 0.8f, 0.4f);

    static Button MakeButton(bool interactable, bool pressed)
    {
        var host = new HeadlessHost();
        Button? button = null;
        // Load has to run this callback before it returns, because the captured button is still
        // null until then and is used right below.
        host.Load("ui", () => button = new SceneObject("Button", ui: true).AddComponent<Button>(b => b.interactable = interactable));
        if (pressed) button!.OnPointerDown(new PointerEventData());
        return button!;
    }

    [Fact]
    public void A_plain_image_keeps_its_colour_and_takes_the_effective_alpha() =>
        Assert.Equal(Green.WithAlpha(0.5f), UiTint.For(Green, 0.5f, null));

    [Fact]
    public void An_idle_button_shows_its_image_colour() =>
        Assert.Equal(Green, UiTint.For(Green, 1f, MakeButton(interactable: true, pressed: false)));

    [Fact]
    public void A_pressed_button_is_darker()
    {
        var c = UiTint.For(Green, 1f, MakeButton(interactable: true, pressed: true));
        Assert.True(c.ToHsv().v < Green.ToHsv().v);
        Assert.Equal(Green.ToHsv().h, c.ToHsv().h, 3);
    }

    [Fact]
    public void A_button_that_cannot_be_used_is_grey_and_faded()
    {
        var c = UiTint.For(Green, 1f, MakeButton(interactable: false, pressed: false));
        Assert.True(c.ToHsv().s < Green.ToHsv().s / 2);
        Assert.True(c.a < 1f);
    }
}
