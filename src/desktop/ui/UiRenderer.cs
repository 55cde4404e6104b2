using System.Numerics;
using Raylib_cs;
using Image = Keylot.Platform.UI.Image;
using Rectangle = Raylib_cs.Rectangle;
using RColor = Raylib_cs.Color;

namespace Keylot.Desktop;

/// <summary>
/// Draws the UI over the scene: elements in the event system's drawing order (canvases by sorting order,
/// each tree depth-first, later siblings over earlier ones), one layer of them at a time (the host draws the
/// confetti between the two). Rectangles come from the layout in screen pixels; font sizes and corner radii
/// are canvas units, scaled like the layout.
/// </summary>
public sealed class UiRenderer(FontSet fonts, SpriteLibrary sprites)
{
    public void Draw(IReadOnlyList<RectTransform> elements, int screenHeight)
    {
        // Indexed loops: a foreach over the read-only lists would box an enumerator, every frame.
        for (int e = 0; e < elements.Count; e++)
        {
            var element = elements[e];
            var rect = ScreenSpace.ToRaylib(element.GetScreenRect(), screenHeight);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            // Pixels per canvas unit here: the canvas's scale times every scale on the way down, so text and
            // corners grow and shrink with a scaled panel.
            float scale = MathF.Abs(element.lossyScale.Y);
            var components = element.sceneObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Image { enabled: true } image) DrawImage(image, element.sceneObject.GetComponent<Button>(), rect, scale);
                else if (c is TextLabel { enabled: true } label && label.text.Length > 0) DrawLabel(label, rect, scale, CanvasGroup.AlphaOf(element));
            }
        }
    }

    void DrawImage(Image image, Button? button, Rectangle rect, float scale)
    {
        var color = UiTint.For(image.color, image.EffectiveAlpha(), button).ToRaylib();
        if (color.A == 0) return;
        if (sprites.TryGet(image.sprite, out var texture))
        {
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0, color);
            return;
        }
        float radius = image.cornerRadius * scale;
        float roundness = Roundness(radius, rect);
        if (roundness == 0) Raylib.DrawRectangleRec(rect, color);
        else Raylib.DrawRectangleRounded(rect, roundness, CornerSegments(radius), color);
    }

    /// <summary>Raylib's roundness for corners <paramref name="radius"/> pixels round; 0 for square ones (under half a pixel).</summary>
    public static float Roundness(float radius, Rectangle rect) =>
        radius < 0.5f ? 0 : Math.Min(1f, 2f * radius / Math.Min(rect.Width, rect.Height));

    /// <summary>Steps along each rounded corner: more for larger ones.</summary>
    public static int CornerSegments(float radius) => Math.Clamp((int)(radius / 3) + 4, 4, 24);

    void DrawLabel(TextLabel label, Rectangle rect, float scale, float groupAlpha)
    {
        float px = MathF.Round(label.fontSize * scale);
        if (px < 1) return;
        RColor color = label.color.ToRaylib(groupAlpha);
        if (color.A == 0) return;
        TextDrawer.DrawInRect(fonts.Ui(label.bold, px), label.text, rect, px, label.alignment, color);
    }
}
