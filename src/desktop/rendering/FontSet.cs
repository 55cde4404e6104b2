using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>
/// The fonts text is drawn with: for the UI one atlas per pixel size, so text is rasterized at the size it
/// shows; for the scene one large mipmapped atlas, sharp however near or slanted a label is.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    public const int SceneAtlasSize = 128;
    const int MaxUiFonts = 24;

    static readonly int[] Codepoints = BuildCodepoints();

    readonly Dictionary<(bool Bold, int Px), Font> _ui = new();
    readonly Font?[] _scene = new Font?[2];

    public Font Ui(bool bold, float pixels)
    {
        int px = Math.Clamp((int)MathF.Round(pixels), 4, 400);
        if (_ui.TryGetValue((bold, px), out var font)) return font;
        if (_ui.Count >= MaxUiFonts) ClearUi(); // a resize walks through many sizes; keep only the new ones
        font = Load(bold, px);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _ui[(bold, px)] = font;
        return font;
    }

    public Font Scene(bool bold)
    {
        if (_scene[bold ? 1 : 0] is { } cached) return cached;
        var file = bold ? FontFiles.Bold : FontFiles.Regular;
        var font = (file is null ? null : LoadMipmapped(file, SceneAtlasSize)) ?? Raylib.GetFontDefault();
        _scene[bold ? 1 : 0] = font;
        return font;
    }

    // What LoadFontEx does, with the atlas's mipmaps made on the CPU before upload (see SpriteLibrary.Upload).
    static Font? LoadMipmapped(string file, int px)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        const int padding = 4;
        fixed (byte* data = bytes)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, px, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, px, padding, 0);
            Raylib.ImageMipmaps(&atlas);
            var font = new Font
            {
                BaseSize = px,
                GlyphCount = Codepoints.Length,
                GlyphPadding = padding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Anisotropic8X);
            return font;
        }
    }

    static Font Load(bool bold, int px)
    {
        var file = bold ? FontFiles.Bold : FontFiles.Regular;
        if (file is not null)
        {
            var font = Raylib.LoadFontEx(file, px, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) return font;
        }
        return Raylib.GetFontDefault();
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x20AC]);
        return list.ToArray();
    }

    void ClearUi()
    {
        Rlgl.DrawRenderBatchActive(); // text already queued this frame still needs its atlas
        foreach (var f in _ui.Values) Unload(f);
        _ui.Clear();
    }

    static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }

    public void Dispose()
    {
        ClearUi();
        foreach (var f in _scene)
            if (f is { } font) Unload(font);
    }
}
