/*
 * Decodes a PNG file into a flat RGBA array that the indexer reads by pixel. Read walks the
 * chunks, takes the size and channel count from IHDR, joins the IDAT bodies and inflates them.
 * Unfilter then undoes the per-row prediction and widens RGB to RGBA, so the indexer can count on
 * four bytes per pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tests.Desktop;

/// <summary>Just enough of PNG to read back the host's screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    readonly byte[] _rgba;

    PngImage(int width, int height, byte[] rgba) => (Width, Height, _rgba) = (width, height, rgba);

    public int Width { get; }
    public int Height { get; }

    /// <summary>Top-left origin, as the picture is stored.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int pos = 8; pos + 8 <= bytes.Length;)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum; the
            // length covers the body alone, hence the step of 12 + length below.
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var body = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read here");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]} is not read here") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + length;
        }
        // The IDAT chunks are pieces of one zlib stream, cut at arbitrary bytes, so they are
        // inflated only once joined. Writing left the position at the end.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        int stride = width * channels;
        var raw = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each row of the inflated data starts with one filter byte, so rows lie stride + 1
            // apart here but stride apart in raw.
            byte filter = data[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // The neighbours come from raw, already restored, so rows and bytes must be
                // handled in this order; outside the picture they count as 0.
                int a = x >= channels ? raw[y * stride + x - channels] : 0;
                int b = y > 0 ? raw[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? raw[(y - 1) * stride + x - channels] : 0;
                int v = data[y * (stride + 1) + 1 + x];
                // The cast keeps the low eight bits, as the filters require: 250 + 10 gives 4.
                raw[y * stride + x] = (byte)(filter switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
        }
        if (channels == 4) return raw;
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = raw[i * 3];
            rgba[i * 4 + 1] = raw[i * 3 + 1];
            rgba[i * 4 + 2] = raw[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, and the encoder relied on that order. For a = 10, b = 20,
        // c = 10, p is 20 and b is chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
