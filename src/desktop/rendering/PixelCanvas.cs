using System.Numerics;
using System.Runtime.CompilerServices;

namespace Keylot.Desktop;

/// <summary>
/// A small RGBA picture painted with signed-distance shapes, anti-aliased over one pixel. Painting runs once
/// at start-up, so the per-pixel code is compiled optimized straight away.
/// </summary>
public sealed class PixelCanvas(int size)
{
    readonly Vector4[] _pixels = new Vector4[size * size];

    public int Size { get; } = size;

    /// <summary>Paints <paramref name="color"/> over the pixels inside <paramref name="distance"/> (negative inside, in 0..1 picture units).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Func<Vector2, float> distance, Color color)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                float coverage = Math.Clamp(0.5f - distance(p) * Size, 0f, 1f) * color.a;
                if (coverage <= 0) continue;
                ref var dst = ref _pixels[y * Size + x];
                // Straight-alpha "over".
                float a = coverage + dst.W * (1 - coverage);
                var rgb = (new Vector3(color.r, color.g, color.b) * coverage + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1 - coverage)) / Math.Max(a, 1e-6f);
                dst = new Vector4(rgb, a);
            }
    }

    public Color this[int x, int y]
    {
        get
        {
            var p = _pixels[y * Size + x];
            return new Color(p.X, p.Y, p.Z, p.W);
        }
    }

    /// <summary>Rows top to bottom, four bytes a pixel.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[i * 4] = (byte)p.X;
            bytes[i * 4 + 1] = (byte)p.Y;
            bytes[i * 4 + 2] = (byte)p.Z;
            bytes[i * 4 + 3] = (byte)p.W;
        }
        return bytes;
    }

    // ----- distances in picture units (y down) -----

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-9f), 0, 1);
        return Vector2.Distance(p, a + ab * t) - radius;
    }
}
