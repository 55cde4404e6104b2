using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Keylot.Desktop;

/// <summary>
/// GPU textures of the named pictures, each painted the first time it is drawn (a screen shows only a few of
/// them, and painting all took a tenth of the window's start-up) unless <see cref="Paint"/> painted it
/// ahead; "" and unknown names draw plain.
/// </summary>
public sealed unsafe class SpriteLibrary : IDisposable
{
    readonly Dictionary<string, Texture2D> _textures = new();
    readonly Dictionary<string, (byte[] Rgba, int Size)> _painted = new();
    readonly HashSet<string> _unknown = new();
    readonly Action<string> _warn;

    public SpriteLibrary(Action<string> warn) => _warn = warn;

    /// <summary>
    /// Mipmaps are made on the CPU: asking a software GL to make them costs a shader compile on first use,
    /// a tenth of a second of start-up.
    /// </summary>
    static Texture2D Upload(byte[] rgba, int size)
    {
        var image = new Image
        {
            Data = Raylib.MemAlloc((uint)rgba.Length), // ImageMipmaps reallocates it
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        rgba.CopyTo(new Span<byte>(image.Data, rgba.Length));
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>
    /// Paints the pictures ahead of their first draw, without GL (their upload waits for it): any thread may
    /// call it while no other uses this library (the window's start does, while the window opens).
    /// </summary>
    public void Paint(IEnumerable<string> names)
    {
        foreach (var name in names)
            if (!_textures.ContainsKey(name) && !_painted.ContainsKey(name) && Painted(name) is { } picture) _painted[name] = picture;
    }

    static (byte[] Rgba, int Size)? Painted(string name) =>
        Array.IndexOf(SpriteArt.Names, name) >= 0 && SpriteArt.Paint(name) is { } canvas ? (canvas.ToRgba8(), canvas.Size) : null;

    /// <summary>The picture's texture; false for the plain quad ("" or a name this host does not know, warned once).</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (_textures.TryGetValue(name, out texture)) return true;
        if (name.Length == 0 || _unknown.Contains(name)) return false;
        if ((_painted.Remove(name, out var ahead) ? ahead : Painted(name)) is { } picture)
        {
            _textures[name] = texture = Upload(picture.Rgba, picture.Size);
            return true;
        }
        _unknown.Add(name);
        _warn($"no picture named \"{name}\": drawing a plain shape");
        return false;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        _painted.Clear();
    }
}
