using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Keylot.Desktop;

/// <summary>The painted icon as a Raylib image: the window's icon, and the PNG the packages carry.</summary>
public static unsafe class IconImage
{
    /// <summary>Gives the open window the icon.</summary>
    public static void SetOnWindow()
    {
        var image = Load(IconArt.Paint());
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon as a PNG of <paramref name="size"/> pixels; false when the file cannot be written.</summary>
    public static bool Export(string path, int size = IconArt.Size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Load(IconArt.Paint(size));
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    static Image Load(PixelCanvas canvas)
    {
        var rgba = canvas.ToRgba8();
        var image = new Image
        {
            Data = Raylib.MemAlloc((uint)rgba.Length),
            Width = canvas.Size,
            Height = canvas.Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        rgba.CopyTo(new Span<byte>(image.Data, rgba.Length));
        return image;
    }
}
