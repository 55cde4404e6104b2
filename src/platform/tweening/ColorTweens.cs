using System.Numerics;
using static Keylot.Platform.Tweening.TweenValues;

namespace Keylot.Platform.Tweening;

/// <summary>Colour, opacity and UI tweens; each targets the object it animates.</summary>
public static class ColorTweens
{
    public static Tween ColorTo(this Material m, Color color, float duration, string property = Material.BaseColor)
    {
        ArgumentNullException.ThrowIfNull(property);
        return TweenRunner.For(m).Create(TweenKind.MaterialColor, m, V4(color), duration, property: property);
    }

    public static Tween ColorTo(this SpriteRenderer s, Color color, float duration) => Make(s, TweenKind.SpriteColor, V4(color), duration);
    public static Tween ColorTo(this Graphic g, Color color, float duration) => Make(g, TweenKind.GraphicColor, V4(color), duration);
    public static Tween ColorTo(this TextLabel l, Color color, float duration) => Make(l, TweenKind.LabelColor, V4(color), duration);
    /// <summary>
    /// Tweens the brightness of a colour property (the value of its hue-saturation-value form, 0..1) to
    /// <paramref name="brightness"/>. Hue, saturation and the start brightness are taken now, when the tween
    /// is made; every step writes the opaque colour they make.
    /// </summary>
    public static Tween BrightnessTo(this Material m, float brightness, float duration, string property = Material.BaseColor)
    {
        ArgumentNullException.ThrowIfNull(property);
        return TweenRunner.For(m).Create(TweenKind.MaterialBrightness, m, new Vector4(brightness, 0, 0, 0), duration,
            property: property, from: Hsv(m.GetColor(property)));
    }

    /// <summary>The same on a sprite's colour.</summary>
    public static Tween BrightnessTo(this SpriteRenderer s, float brightness, float duration) =>
        TweenRunner.For(s).Create(TweenKind.SpriteBrightness, s, new Vector4(brightness, 0, 0, 0), duration, from: Hsv(s.color));

    public static Tween FadeTo(this CanvasGroup g, float alpha, float duration) => Make(g, TweenKind.CanvasAlpha, new Vector4(alpha, 0, 0, 0), duration);
    public static Tween AnchorMoveTo(this RectTransform r, Vector2 anchoredPosition, float duration) =>
        Make(r, TweenKind.AnchorPosition, new Vector4(anchoredPosition, 0, 0), duration);
    public static Tween OrthoSizeTo(this Camera c, float size, float duration) => Make(c, TweenKind.OrthoSize, new Vector4(size, 0, 0, 0), duration);

    static Vector4 Hsv(Color c)
    {
        var (h, s, v) = c.ToHsv();
        return new Vector4(v, h, s, 0);
    }

    static Tween Make(object subject, TweenKind kind, Vector4 to, float duration) => TweenRunner.For(subject).Create(kind, subject, to, duration);
}
