using System.Numerics;
using static Keylot.Desktop.PixelCanvas;

namespace Keylot.Desktop;

/// <summary>The pictures the host draws by name. They are painted light so that a tint colours them.</summary>
public static class SpriteArt
{
    public static readonly string[] Names = ["circle", "coin", "lock", "hand", "undo", "automatch", "extraslot", "check", "cross", "gear", "restart", "shadow", "plate"];

    public static PixelCanvas? Paint(string name, int size = 128) => name switch
    {
        "circle" => Circle(size),
        "coin" => Coin(size),
        "lock" => Lock(size),
        "hand" => Hand(size),
        "undo" => Undo(size),
        "automatch" => AutoMatch(size),
        "extraslot" => ExtraSlot(size),
        "check" => Check(size),
        "cross" => Cross(size),
        "gear" => Gear(size),
        "restart" => Restart(size),
        "shadow" => Shadow(size),
        "plate" => Plate(size),
        _ => null,
    };

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    static PixelCanvas Circle(int size)
    {
        var c = new PixelCanvas(size);
        c.Fill(p => PixelCanvas.Circle(p, Centre, 0.48f), Color.white);
        return c;
    }

    // Dark in the middle, fading to nothing at the rim: a contact shadow that needs no shadow maps.
    static PixelCanvas Shadow(int size)
    {
        var c = new PixelCanvas(size);
        const float core = 0.12f, fade = 0.36f;
        for (int i = 0; i < 8; i++)
        {
            float r = core + fade * i / 7f;
            c.Fill(p => PixelCanvas.Circle(p, Centre, r), Color.black.WithAlpha(0.22f));
        }
        return c;
    }

    // A number plate: a light rounded card with a thin dark border, so the digits sit on a plate, not on paint.
    static PixelCanvas Plate(int size)
    {
        var c = new PixelCanvas(size);
        c.Fill(p => RoundedBox(p, Centre, new Vector2(0.48f, 0.48f), 0.12f), Color.FromHex("#3A3F47"));
        c.Fill(p => RoundedBox(p, Centre, new Vector2(0.44f, 0.44f), 0.09f), Color.white);
        return c;
    }

    static PixelCanvas Coin(int size)
    {
        var c = new PixelCanvas(size);
        c.Fill(p => PixelCanvas.Circle(p, Centre, 0.48f), Color.FromHex("#C98A12"));
        c.Fill(p => PixelCanvas.Circle(p, Centre, 0.40f), Color.FromHex("#F7C641"));
        c.Fill(p => Ring(p, Centre, 0.30f, 0.025f), Color.FromHex("#E0A526"));
        c.Fill(p => RoundedBox(p, Centre, new Vector2(0.05f, 0.16f), 0.04f), Color.FromHex("#E0A526"));
        c.Fill(p => Capsule(p, new Vector2(0.30f, 0.30f), new Vector2(0.38f, 0.22f), 0.03f), Color.FromHex("#FFF1B8"));
        return c;
    }

    static PixelCanvas Lock(int size)
    {
        var c = new PixelCanvas(size);
        var shackleCentre = new Vector2(0.5f, 0.40f);
        // Upper half of a ring plus two legs down into the body.
        c.Fill(p => MathF.Max(Ring(p, shackleCentre, 0.20f, 0.055f), p.Y - shackleCentre.Y), Color.FromHex("#C8CCD2"));
        c.Fill(p => RoundedBox(p, new Vector2(0.30f, 0.48f), new Vector2(0.055f, 0.09f), 0.0f), Color.FromHex("#C8CCD2"));
        c.Fill(p => RoundedBox(p, new Vector2(0.70f, 0.48f), new Vector2(0.055f, 0.09f), 0.0f), Color.FromHex("#C8CCD2"));
        c.Fill(p => RoundedBox(p, new Vector2(0.5f, 0.70f), new Vector2(0.34f, 0.25f), 0.07f), Color.white);
        c.Fill(p => PixelCanvas.Circle(p, new Vector2(0.5f, 0.66f), 0.065f), Color.FromHex("#3A3F47"));
        c.Fill(p => Capsule(p, new Vector2(0.5f, 0.68f), new Vector2(0.5f, 0.80f), 0.03f), Color.FromHex("#3A3F47"));
        return c;
    }

    static PixelCanvas Hand(int size)
    {
        var c = new PixelCanvas(size);
        const float outline = 0.025f;
        // A hand pointing up with its index finger: the tip is the picture's top centre.
        Func<Vector2, float> shape = p => MathF.Min(
            MathF.Min(Capsule(p, new Vector2(0.44f, 0.12f), new Vector2(0.44f, 0.55f), 0.075f),         // index finger
                RoundedBox(p, new Vector2(0.52f, 0.70f), new Vector2(0.19f, 0.18f), 0.09f)),             // palm
            MathF.Min(MathF.Min(Capsule(p, new Vector2(0.58f, 0.52f), new Vector2(0.58f, 0.60f), 0.07f),  // folded fingers
                    Capsule(p, new Vector2(0.69f, 0.55f), new Vector2(0.69f, 0.63f), 0.065f)),
                Capsule(p, new Vector2(0.32f, 0.62f), new Vector2(0.22f, 0.50f), 0.06f)));               // thumb
        c.Fill(p => shape(p) - outline, Color.FromHex("#2B2F36"));
        c.Fill(shape, Color.white);
        return c;
    }

    // The power-up pictures: white shapes, so each reads on its button's colour.

    /// <summary>An arrow turning back on itself: the tail runs right, bends down and comes back under.</summary>
    static PixelCanvas Undo(int size)
    {
        var c = new PixelCanvas(size);
        const float w = 0.065f;
        var bend = new Vector2(0.60f, 0.55f);
        Func<Vector2, float> shape = p => MathF.Min(
            MathF.Min(Capsule(p, new Vector2(0.30f, 0.34f), new Vector2(0.60f, 0.34f), w),
                MathF.Max(Ring(p, bend, 0.21f, w), bend.X - p.X)),
            MathF.Min(Capsule(p, new Vector2(0.60f, 0.76f), new Vector2(0.34f, 0.76f), w),
                MathF.Min(Capsule(p, new Vector2(0.16f, 0.34f), new Vector2(0.34f, 0.17f), w),
                    Capsule(p, new Vector2(0.16f, 0.34f), new Vector2(0.34f, 0.51f), w))));
        c.Fill(shape, Color.white);
        return c;
    }

    /// <summary>Three small keys' heads drawn together into one large one.</summary>
    static PixelCanvas AutoMatch(int size)
    {
        var c = new PixelCanvas(size);
        var merged = new Vector2(0.5f, 0.70f);
        Vector2[] small = [new(0.18f, 0.24f), new(0.5f, 0.16f), new(0.82f, 0.24f)];
        foreach (var s in small)
        {
            // The line stops short of the large ring.
            c.Fill(p => MathF.Max(Capsule(p, s, merged, 0.03f), -PixelCanvas.Circle(p, merged, 0.25f)), Color.white.WithAlpha(0.7f));
            c.Fill(p => PixelCanvas.Circle(p, s, 0.1f), Color.white);
        }
        c.Fill(p => Ring(p, merged, 0.17f, 0.055f), Color.white);
        c.Fill(p => PixelCanvas.Circle(p, merged, 0.06f), Color.white);
        return c;
    }

    /// <summary>An empty tray holder with a plus beside it.</summary>
    static PixelCanvas ExtraSlot(int size)
    {
        var c = new PixelCanvas(size);
        var holder = new Vector2(0.38f, 0.56f);
        c.Fill(p => MathF.Abs(RoundedBox(p, holder, new Vector2(0.17f, 0.3f), 0.07f)) - 0.045f, Color.white);
        var plus = new Vector2(0.76f, 0.32f);
        c.Fill(p => MathF.Min(Capsule(p, plus - new Vector2(0.13f, 0f), plus + new Vector2(0.13f, 0f), 0.055f),
            Capsule(p, plus - new Vector2(0f, 0.13f), plus + new Vector2(0f, 0.13f), 0.055f)), Color.white);
        return c;
    }
    static PixelCanvas Check(int size)
    {
        var c = new PixelCanvas(size);
        c.Fill(p => MathF.Min(Capsule(p, new Vector2(0.20f, 0.52f), new Vector2(0.42f, 0.74f), 0.075f),
            Capsule(p, new Vector2(0.42f, 0.74f), new Vector2(0.82f, 0.28f), 0.075f)), Color.white);
        return c;
    }

    static PixelCanvas Cross(int size)
    {
        var c = new PixelCanvas(size);
        c.Fill(p => MathF.Min(Capsule(p, new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.75f), 0.07f),
            Capsule(p, new Vector2(0.75f, 0.25f), new Vector2(0.25f, 0.75f), 0.07f)), Color.white);
        return c;
    }

    static PixelCanvas Gear(int size)
    {
        var c = new PixelCanvas(size);
        // Eight teeth round a wheel, with a hole in the middle.
        c.Fill(p =>
        {
            var d = p - Centre;
            float angle = MathF.Atan2(d.Y, d.X);
            float tooth = MathF.Cos(angle * 8f) > 0.1f ? 0.44f : 0.34f;
            return MathF.Max(d.Length() - tooth, 0.15f - d.Length());
        }, Color.white);
        return c;
    }

    static PixelCanvas Restart(int size)
    {
        var c = new PixelCanvas(size);
        // A ring open at the top right, with an arrow head at its upper end pointing along it.
        c.Fill(p =>
        {
            var d = p - Centre;
            bool gap = d.X > 0 && d.Y < 0 && MathF.Abs(d.X) > MathF.Abs(d.Y) * 0.3f;
            float ring = gap ? 1f : Ring(p, Centre, 0.30f, 0.065f);
            return MathF.Min(ring, Triangle(p, new Vector2(0.5f, 0.04f), new Vector2(0.5f, 0.36f), new Vector2(0.74f, 0.2f)));
        }, Color.white);
        return c;
    }

    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Inside when on the same side of all three edges; the distance is rough, which is enough for one pixel of edge.
        static float Edge(Vector2 p, Vector2 a, Vector2 b)
        {
            var e = b - a;
            return (e.X * (p.Y - a.Y) - e.Y * (p.X - a.X)) / e.Length();
        }
        float s = Edge(p, a, b) < 0 == Edge(p, b, c) < 0 ? 1f : -1f;
        return MathF.Max(MathF.Max(-s * Edge(p, a, b), -s * Edge(p, b, c)), -s * Edge(p, c, a));
    }
}
