using System.Numerics;

namespace Keylot.Platform;

/// <summary>Colour, opacity and UI tweens; each targets the object it animates.</summary>
public static class ColorTweens
{
    public static Tween ColorTo(this Material m, Color color, float duration, string property = Material.BaseColor) => default;
    public static Tween ColorTo(this SpriteRenderer s, Color color, float duration) => default;
    public static Tween ColorTo(this Graphic g, Color color, float duration) => default;
    public static Tween ColorTo(this TextLabel l, Color color, float duration) => default;
    public static Tween FadeTo(this CanvasGroup g, float alpha, float duration) => default;
    public static Tween AnchorMoveTo(this RectTransform r, Vector2 anchoredPosition, float duration) => default;
    public static Tween OrthoSizeTo(this Camera c, float size, float duration) => default;
}
