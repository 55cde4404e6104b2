using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Keylot.Desktop;

/// <summary>The painted icon as a Raylib image: the window's icon, and the PNG (and Windows icon) the packages carry.</summary>
public static unsafe class IconImage
{
    /// <summary>Gives the open window the icon, <paramref name="painted"/> when it was painted ahead (else it is painted now).</summary>
    public static void SetOnWindow(PixelCanvas? painted = null)
    {
        var image = Load(painted ?? IconArt.Paint(IconArt.WindowSize));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Writes the icon of <paramref name="size"/> pixels as a PNG, or, for a name ending in ".ico", as a
    /// Windows icon holding that PNG (what the Windows program carries); false when the file cannot be written.
    /// </summary>
    public static bool Export(string path, int size = IconArt.Size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Load(IconArt.Paint(size));
        try
        {
            var png = Png(image);
            if (png is null) return false;
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, full.EndsWith(".ico", StringComparison.OrdinalIgnoreCase) ? Ico(png, size) : png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    static byte[]? Png(Image image)
    {
        int length = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
        if (data is null) return null;
        try { return new ReadOnlySpan<byte>(data, length).ToArray(); }
        finally { Raylib.MemFree(data); }
    }

    // One image, stored as the PNG itself (which every Windows since Vista reads); 0 in a size byte means 256.
    static byte[] Ico(byte[] png, int size)
    {
        var ico = new byte[6 + 16 + png.Length];
        var header = ico.AsSpan();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // an icon
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(header[4..], 1); // one image
        header[6] = header[7] = (byte)(size >= 256 ? 0 : size);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(header[10..], 1); // colour planes
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(header[12..], 32); // bits a pixel
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(header[14..], (uint)png.Length);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(header[18..], 22);
        png.CopyTo(ico, 22);
        return ico;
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
