using System.Numerics;
using static Keylot.Desktop.PixelCanvas;

namespace Keylot.Desktop;

/// <summary>The game's icon, painted here like every other picture: a gold key on a blue tile.</summary>
public static class IconArt
{
    public const int Size = 256;
    /// <summary>
    /// The window's icon: window managers show it at 16 to 64 pixels, a switcher at up to 128; painted and
    /// handed to X at the packages' 256 it cost the window 2 MB.
    /// </summary>
    public const int WindowSize = 128;

    static readonly Vector2 Head = new(0.34f, 0.36f);
    static readonly Vector2 ShaftStart = new(0.45f, 0.47f);
    static readonly Vector2 ShaftEnd = new(0.77f, 0.79f);
    // Teeth stand off the shaft at right angles, towards the top right.
    static readonly (Vector2 From, Vector2 To)[] Teeth =
    [
        (new(0.62f, 0.64f), new(0.69f, 0.57f)),
        (new(0.72f, 0.74f), new(0.80f, 0.66f)),
    ];

    public static PixelCanvas Paint(int size = Size)
    {
        var c = new PixelCanvas(size);
        var centre = new Vector2(0.5f, 0.5f);
        c.Fill(p => RoundedBox(p, centre, new Vector2(0.47f, 0.47f), 0.2f), Color.FromHex("#1F4870"));
        c.Fill(p => RoundedBox(p, centre - new Vector2(0, 0.02f), new Vector2(0.46f, 0.45f), 0.19f), Color.FromHex("#3479BE"));
        // A dark copy a little down and wider first, so the key stands off the tile.
        c.Fill(p => Key(p - new Vector2(0.012f, 0.02f), 0.018f), Color.FromHex("#10263D").WithAlpha(0.55f));
        c.Fill(p => Key(p, 0.012f), Color.FromHex("#9A6B12"));
        c.Fill(p => Key(p, 0f), Color.FromHex("#F7C641"));
        c.Fill(p => Capsule(p, Head + new Vector2(-0.07f, -0.07f), Head + new Vector2(-0.02f, -0.10f), 0.018f), Color.white.WithAlpha(0.6f));
        return c;
    }

    // The key's outline grown by <paramref name="grow"/>: a ring for its head, a shaft and two teeth.
    static float Key(Vector2 p, float grow)
    {
        float d = Ring(p, Head, 0.16f, 0.06f + grow);
        d = MathF.Min(d, Capsule(p, ShaftStart, ShaftEnd, 0.05f + grow));
        foreach (var (from, to) in Teeth) d = MathF.Min(d, Capsule(p, from, to, 0.04f + grow));
        return d;
    }
}
