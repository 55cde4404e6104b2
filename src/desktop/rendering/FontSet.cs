using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>
/// The fonts text is drawn with: for the UI one atlas per pixel size, so text is rasterized at the size it
/// shows; for the scene one large mipmapped atlas, sharp however near or slanted a label is.
/// </summary>
/// <param name="steadySizesOnly">
/// Text passing through a size (a panel scaling in) is drawn from a near atlas already made rather than
/// a new one (<see cref="UiFontSizes"/>); the window calls <see cref="NextFrame"/> before each frame.
/// </param>
/// <param name="keepGlyphPictures">
/// False frees each glyph's own picture once the font's atlas holds it: Raylib keeps them for drawing text
/// into images on the CPU, which the game never does (the scene font's came to about a megabyte).
/// </param>
public sealed class FontSet(bool steadySizesOnly = false, bool keepGlyphPictures = true) : IDisposable
{
    public const int SceneAtlasSize = 128;
    const int MaxUiFonts = 24;

    static readonly int[] Codepoints = BuildCodepoints();

    readonly Dictionary<(bool Bold, int Px), Font> _ui = new();
    readonly Font?[] _scene = new Font?[2];
    readonly SceneAtlas?[] _prepared = new SceneAtlas?[2];
    readonly UiFontSizes _sizes = new();
    bool _exact;

    /// <param name="exact">A frame saved as a picture: every size it shows gets its own atlas.</param>
    public void NextFrame(bool exact = false)
    {
        _sizes.NextFrame();
        _exact = exact;
    }

    public Font Ui(bool bold, float pixels)
    {
        int px = Math.Clamp((int)MathF.Round(pixels), 4, 400);
        if (_ui.TryGetValue((bold, px), out var font)) return font;
        if (steadySizesOnly && !_exact && !_sizes.Holds(bold, px) && StandIn(bold, px) is { } near) return near;
        if (_ui.Count >= MaxUiFonts) ClearUi(); // a resize walks through many sizes; keep only the new ones
        font = Load(bold, px);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _ui[(bold, px)] = font;
        _sizes.Made(bold, px);
        return font;
    }

    Font? StandIn(bool bold, int px)
    {
        Font? best = null;
        float bestCost = float.PositiveInfinity;
        foreach (var ((b, size), font) in _ui)
        {
            float cost = b == bold ? UiFontSizes.StandInCost(size, px) : float.PositiveInfinity;
            if (cost < bestCost) (best, bestCost) = (font, cost);
        }
        return best;
    }

    public Font Scene(bool bold)
    {
        int i = bold ? 1 : 0;
        if (_scene[i] is { } cached) return cached;
        var atlas = _prepared[i] ?? Rasterize(bold);
        _prepared[i] = null;
        var font = atlas?.Upload() ?? Raylib.GetFontDefault();
        _scene[i] = font;
        return font;
    }

    /// <summary>
    /// Rasterizes the scene font of the face ahead of its first use, without GL: any thread may call it
    /// while no other uses this set (the window's start does, while the window opens).
    /// </summary>
    public void PrepareScene(bool bold)
    {
        int i = bold ? 1 : 0;
        if (_scene[i] is null && _prepared[i] is null) _prepared[i] = Rasterize(bold);
    }

    /// <summary>The set the game's window draws with.</summary>
    public static FontSet ForWindow() => new(steadySizesOnly: true, keepGlyphPictures: false);

    SceneAtlas? Rasterize(bool bold)
    {
        var atlas = (bold ? FontFiles.Bold : FontFiles.Regular) is { } file ? SceneAtlas.Rasterize(file, SceneAtlasSize, Codepoints) : null;
        // Freed on the thread that made them, where the memory is used again.
        if (!keepGlyphPictures) atlas?.DropGlyphPictures();
        return atlas;
    }

    Font Load(bool bold, int px)
    {
        var file = bold ? FontFiles.Bold : FontFiles.Regular;
        if (file is not null)
        {
            var font = Raylib.LoadFontEx(file, px, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) return keepGlyphPictures ? font : DropGlyphPictures(font);
        }
        return Raylib.GetFontDefault();
    }

    static unsafe Font DropGlyphPictures(Font font)
    {
        DropGlyphPictures(font.Glyphs, font.GlyphCount);
        return font;
    }

    /// <summary>Frees the glyphs' own pictures, once an atlas holds them.</summary>
    internal static unsafe void DropGlyphPictures(GlyphInfo* glyphs, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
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
        for (int i = 0; i < _prepared.Length; i++)
        {
            _prepared[i]?.Free();
            _prepared[i] = null;
        }
    }
}
