
namespace Keylot.Desktop;

/// <summary>The colour a UI image shows: its own, times its button's state (pressed darker, not interactable grey).</summary>
public static class UiTint
{
    // How much of its colour a disabled button keeps before the disabled tint.
    const float DisabledSaturation = 0.25f;

    /// <param name="alpha">The image's effective alpha (its own times its opacity groups).</param>
    public static Color For(Color color, float alpha, Button? button)
    {
        var c = color.WithAlpha(alpha);
        if (button is null) return c;
        if (!button.IsInteractable())
        {
            float grey = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
            c = Color.Lerp(new Color(grey, grey, grey, c.a), c, DisabledSaturation);
        }
        return Multiply(c, button.CurrentTint());
    }

    static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
