using Raylib_cs;
using Image = Raylib_cs.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Keylot.Desktop;

/// <summary>
/// A scene font's glyphs and mipmapped atlas picture, rasterized in memory without GL, so a thread other
/// than the window's can make it (the window's start does, while the window opens); <see cref="Upload"/>,
/// on the window's thread, makes it a font. Rasterizing the large atlas is most of a scene font's cost.
/// </summary>
public sealed unsafe class SceneAtlas
{
    const int Padding = 4;

    readonly GlyphInfo* _glyphs;
    readonly Rectangle* _recs;
    readonly int _count, _px;
    Image _atlas;

    SceneAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, int px, Image atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _px = px;
        _atlas = atlas;
    }

    /// <summary>What LoadFontEx does short of the upload, with the atlas's mipmaps made on the CPU (see SpriteLibrary.Upload); null when the file cannot be read.</summary>
    public static SceneAtlas? Rasterize(string file, int px, int[] codepoints)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, px, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, px, Padding, 0);
            Raylib.ImageMipmaps(&atlas);
            return new SceneAtlas(glyphs, recs, codepoints.Length, px, atlas);
        }
    }

    /// <summary>Frees each glyph's own picture: the atlas holds them all.</summary>
    public void DropGlyphPictures() => FontSet.DropGlyphPictures(_glyphs, _count);

    /// <summary>The font, its atlas on the GPU; the picture in memory is freed. Call once, on the window's thread.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _px,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
        };
        font.Texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Anisotropic8X);
        return font;
    }

    /// <summary>Frees an atlas never uploaded.</summary>
    public void Free()
    {
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
    }
}
