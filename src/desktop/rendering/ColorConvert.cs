/*
 * Converts engine colours to Raylib bytes or a plain RGB vector.
 */
using Color = Keylot.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Keylot.Desktop;

/// <summary>Our 0..1 float colours as Raylib's bytes.</summary>
public static class ColorConvert
{
    public static RColor ToRaylib(this Color c, float alpha = 1f) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));

    public static System.Numerics.Vector3 Rgb(this Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 becomes 127.5 + 0.5 = 128.
    /// </summary>
    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
