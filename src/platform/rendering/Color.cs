/*
 * Holds a colour as four floats and converts it to and from hue/saturation/value and from hex
 * text. Nothing clamps the channels, so Lerp, the multiply operator and the constructor can yield
 * values outside 0..1. FromHex relies on TryFromHex and turns its false into an exception.
 */
namespace Keylot.Platform.Rendering;

/// <summary>Red, green, blue and alpha in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color clear => new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// t is not clamped: 0 gives x, 1 gives y, and values beyond extrapolate.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>Hue, saturation and value (brightness), each in 0..1.</summary>
    public (float h, float s, float v) ToHsv()
    {
        float max = MathF.Max(r, MathF.Max(g, b));
        float min = MathF.Min(r, MathF.Min(g, b));
        float delta = max - min;
        float h = 0;
        // A grey has no spread between channels, so its hue stays 0 and the division by zero is
        // avoided.
        if (delta > 0)
        {
            if (max == r) h = (g - b) / delta / 6f;
            else if (max == g) h = ((b - r) / delta + 2f) / 6f;
            else h = ((r - g) / delta + 4f) / 6f;
            // Only the red case can go negative, when blue exceeds green: (1, 0, 0.5) gives
            // -0.083, wrapped to 0.917.
            if (h < 0) h += 1f;
        }
        float s = max <= 0 ? 0 : delta / max;
        return (h, s, max);
    }

    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        if (s <= 0) return new Color(v, v, v, a);
        // Wraps any finite hue into one turn, negatives included, then scales to six sectors:
        // -0.25 becomes 0.75, then 4.5.
        h = (h % 1f + 1f) % 1f * 6f;
        int sector = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return sector switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    /// <summary>From a hex text such as "#3FA9F5" or "3FA9F5CC".</summary>
    public static Color FromHex(string hex) => TryFromHex(hex, out var color)
        ? color
        : throw new FormatException($"\"{hex}\" is not a colour in the form #RRGGBB or #RRGGBBAA");

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (the "#" may be left out).</summary>
    public static bool TryFromHex(string hex, out Color color)
    {
        color = clear;
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        // Short forms double each digit, so "3AF" reads as "33AAFF".
        if (s.Length is 3 or 4) s = string.Concat(s.Select(c => new string(c, 2)));
        if (s.Length is not (6 or 8) || !uint.TryParse(s, System.Globalization.NumberStyles.AllowHexSpecifier, null, out var v))
            return false;
        // Without alpha digits the colour is opaque: 3FA9F5 becomes 3FA9F5FF, matching the
        // eight-digit layout unpacked below.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>Every channel, alpha included, times <paramref name="k"/>.</summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
}
