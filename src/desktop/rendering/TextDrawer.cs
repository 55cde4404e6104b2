using System.Buffers;
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Keylot.Desktop;

/// <summary>
/// Lays text out line by line from a font's glyph metrics, for the UI (pixels, y down) and for labels in
/// the scene (glyph quads on the label's x–y plane, y up, one line height per font size).
/// </summary>
public static unsafe class TextDrawer
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;
    /// <summary>Space between letters as a multiple of the font size.</summary>
    public const float LetterSpacing = 0.02f;
    // Scene text sits this far (in the label's own units) in front of its plane, so a label laid on a
    // surface at the same height does not flicker against it.
    public const float Lift = 0.002f;

    /// <summary>How far the first glyph of a line starts from the anchor, for a line <paramref name="width"/> wide.</summary>
    public static float AlignOffset(TextLabel.Align align, float width) => align switch
    {
        TextLabel.Align.Left => 0,
        TextLabel.Align.Right => -width,
        _ => -width / 2,
    };

    public static float LineWidth(Font font, ReadOnlySpan<char> line, float size)
    {
        float scale = size / font.BaseSize, width = 0;
        foreach (var rune in line.EnumerateRunes()) width += Advance(font, Raylib.GetGlyphIndex(font, rune.Value), scale) + size * LetterSpacing;
        return line.IsEmpty ? 0 : width - size * LetterSpacing;
    }

    /// <summary>UI text in a screen rectangle (top-left origin): aligned horizontally, centred vertically.</summary>
    public static void DrawInRect(Font font, string text, Rectangle rect, float px, TextLabel.Align align, RColor color)
    {
        float blockHeight = px * (1 + LineSpacing * (LineCount(text) - 1));
        float top = rect.Y + (rect.Height - blockHeight) / 2;
        float anchorX = align switch
        {
            TextLabel.Align.Left => rect.X,
            TextLabel.Align.Right => rect.X + rect.Width,
            _ => rect.X + rect.Width / 2,
        };
        int i = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan(range);
            float width = LineWidth(font, line, px);
            var origin = new Vector2(MathF.Round(anchorX + AlignOffset(align, width)), MathF.Round(top + i++ * px * LineSpacing));
            DrawLine(font, line, origin, px, color);
        }
    }

    // The line goes to Raylib as code points from a buffer on the stack: a label drawn every frame makes
    // no string for any of its lines.
    static void DrawLine(Font font, ReadOnlySpan<char> line, Vector2 origin, float px, RColor color)
    {
        const int StackLimit = 256;
        int[]? rented = line.Length > StackLimit ? ArrayPool<int>.Shared.Rent(line.Length) : null;
        Span<int> codepoints = rented ?? stackalloc int[StackLimit];
        int count = 0;
        foreach (var rune in line.EnumerateRunes()) codepoints[count++] = rune.Value;
        fixed (int* first = codepoints)
            Raylib.DrawTextCodepoints(font, first, count, origin, px, px * LetterSpacing, color);
        if (rented is not null) ArrayPool<int>.Shared.Return(rented);
    }

    static int LineCount(string text) => text.AsSpan().Count('\n') + 1;

    /// <summary>Scene text: glyph quads in the label's local plane, centred on its origin, transformed by <paramref name="world"/>.</summary>
    public static void DrawInScene(Font font, TextLabel label, Matrix4x4 world)
    {
        float size = Math.Max(1e-4f, label.fontSize);
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        var text = label.text;
        float top = size * (1 + LineSpacing * (LineCount(text) - 1)) / 2;
        var c = label.color.ToRaylib();
        float texW = font.Texture.Width, texH = font.Texture.Height;

        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(world));
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        int i = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan(range);
            float x = AlignOffset(label.alignment, LineWidth(font, line, size));
            float lineTop = top - i++ * size * LineSpacing;
            foreach (var rune in line.EnumerateRunes())
            {
                int index = Raylib.GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (rune.Value != ' ')
                {
                    float x0 = x + (glyph.OffsetX - pad) * scale, y0 = lineTop - (glyph.OffsetY - pad) * scale;
                    float x1 = x0 + (rec.Width + 2 * pad) * scale, y1 = y0 - (rec.Height + 2 * pad) * scale;
                    float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
                    float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
                    Vertex(x0, y0, u0, v0);
                    Vertex(x0, y1, u0, v1);
                    Vertex(x1, y1, u1, v1);
                    Vertex(x1, y0, u1, v0);
                }
                x += Advance(font, index, scale) + size * LetterSpacing;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
    }

    static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, -Lift);
    }

    static float Advance(Font font, int index, float scale)
    {
        int advance = font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : font.Recs[index].Width) * scale;
    }
}
