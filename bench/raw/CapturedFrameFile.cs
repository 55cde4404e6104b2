/*
 * Stores a frame as a bare sequence of fields with no names, tags or version, so the order of the
 * calls is the format. Save and Load must therefore list the same fields in the same order and
 * types; a change to one needs the same change in the other, and files saved before it no longer
 * read correctly. Arrays go through the generic Write and Read, which put a count before the items
 * and take a delegate for one item. The small overloads for vectors, colours and matrices come in
 * matching pairs and are shared by all the records.
 */
using System.Numerics;
using Rectangle = Raylib_cs.Rectangle;
using RColor = Raylib_cs.Color;

namespace Keylot.Bench;

/// <summary>
/// A <see cref="CapturedFrame"/> in a small binary file. The raw window reads its frame from one, so that
/// its start-up and memory are its own and not those of the game run to capture it; a plain reader keeps
/// that start-up free of a serializer's warm-up too.
/// </summary>
public static class CapturedFrameFile
{
    /// <summary>
    /// Replaces any file already at the path. Enums are stored as their integer values, so
    /// renumbering MeshKind or TextLabel.Align changes what an existing file means.
    /// </summary>
    public static void Save(CapturedFrame f, string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        // One piece takes 88 bytes: 4 for the kind, 64 for the matrix, 4 for the colour, 12 for
        // the half extents and 4 for the radius.
        Write(w, f.Pieces, (w, p) => { w.Write((int)p.Kind); Write(w, p.World); Write(w, p.Color); Write(w, p.HalfExtents); w.Write(p.Radius); });
        w.Write(f.SeeThroughFrom);
        w.Write(f.SpriteOverlayFrom);
        w.Write(f.LabelOverlayFrom);
        Write(w, f.Sprites, (w, q) => { w.Write(q.Sprite); Write(w, q.Color); Write(w, q.TopLeft); Write(w, q.BottomLeft); Write(w, q.BottomRight); Write(w, q.TopRight); });
        Write(w, f.Labels, (w, l) => { Write(w, l.Lines, static (w, s) => w.Write(s)); w.Write(l.Size); w.Write((int)l.Align); w.Write(l.Bold); Write(w, l.Color); Write(w, l.World); });
        Write(w, f.Particles, (w, p) => { Write(w, p.Position); w.Write(p.Size); w.Write(p.SpinDegrees); w.Write(p.Square); Write(w, p.Color); });
        Write(w, f.Ui, (w, u) =>
        {
            w.Write(u.Rect.X); w.Write(u.Rect.Y); w.Write(u.Rect.Width); w.Write(u.Rect.Height);
            Write(w, u.Color); w.Write(u.Sprite); w.Write(u.Roundness); w.Write(u.Segments);
            // Null lines mark an element that is not text, which an array count cannot express.
            // They are written as an empty array followed by false, while a text element with no
            // lines is an empty array followed by true.
            Write(w, u.Lines ?? [], static (w, s) => w.Write(s)); w.Write(u.Lines is not null);
            w.Write(u.Pixels); w.Write((int)u.Align); w.Write(u.Bold);
        });
        w.Write(f.Vignette.Intensity); w.Write(f.Vignette.Smoothness); Write(w, f.Vignette.Tint);
        Write(w, f.CameraWorld); w.Write(f.FieldOfView); Write(w, f.Background);
        Write(w, f.LightDirection); Write(w, f.LightColor); Write(w, f.Ambient);
    }

    public static CapturedFrame Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        // C# evaluates arguments from left to right, so these reads follow the file's order.
        // Reordering the record's parameters would reorder the reads.
        var pieces = Read(r, r => new CapturedFrame.Piece((MeshKind)r.ReadInt32(), Matrix(r), Color(r), Vector(r), r.ReadSingle()));
        int seeThroughFrom = r.ReadInt32();
        int spriteOverlayFrom = r.ReadInt32(), labelOverlayFrom = r.ReadInt32();
        var sprites = Read(r, r => new CapturedFrame.Quad(r.ReadString(), Color(r), Vector(r), Vector(r), Vector(r), Vector(r)));
        var labels = Read(r, r => new CapturedFrame.Label(Read(r, static r => r.ReadString()), r.ReadSingle(), (TextLabel.Align)r.ReadInt32(), r.ReadBoolean(), Color(r), Matrix(r)));
        var particles = Read(r, r => new CapturedFrame.Billboard(Vector(r), r.ReadSingle(), r.ReadSingle(), r.ReadBoolean(), Color(r)));
        var ui = Read(r, r =>
        {
            var rect = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var (color, sprite, roundness, segments) = (Color(r), r.ReadString(), r.ReadSingle(), r.ReadInt32());
            var lines = Read(r, static r => r.ReadString());
            // The flag comes after the array, so the lines are read in either case and dropped
            // when it is false.
            bool isText = r.ReadBoolean();
            return new CapturedFrame.UiItem(rect, color, sprite, roundness, segments, isText ? lines : null, r.ReadInt32(), (TextLabel.Align)r.ReadInt32(), r.ReadBoolean());
        });
        // Initializers run in the order written. The first eight only assign values already read,
        // but from Vignette on each one reads from the file, so those lines must keep Save's
        // order.
        return new CapturedFrame
        {
            Pieces = pieces,
            SeeThroughFrom = seeThroughFrom,
            SpriteOverlayFrom = spriteOverlayFrom,
            LabelOverlayFrom = labelOverlayFrom,
            Sprites = sprites,
            Labels = labels,
            Particles = particles,
            Ui = ui,
            Vignette = new CapturedFrame.Shade(r.ReadSingle(), r.ReadSingle(), Vector(r)),
            CameraWorld = Matrix(r),
            FieldOfView = r.ReadSingle(),
            Background = Color(r),
            LightDirection = Vector(r),
            LightColor = Vector(r),
            Ambient = Vector(r),
        };
    }

    static void Write<T>(BinaryWriter w, T[] items, Action<BinaryWriter, T> write)
    {
        w.Write(items.Length);
        foreach (var item in items) write(w, item);
    }

    /// <summary>
    /// Reads the count, then calls the delegate once per item; each call must consume exactly what
    /// its writer wrote, or everything after it shifts. A file that ends early throws
    /// EndOfStreamException.
    /// </summary>
    static T[] Read<T>(BinaryReader r, Func<BinaryReader, T> read)
    {
        var items = new T[r.ReadInt32()];
        for (int i = 0; i < items.Length; i++) items[i] = read(r);
        return items;
    }

    static void Write(BinaryWriter w, Vector3 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
    static Vector3 Vector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    static void Write(BinaryWriter w, RColor c) { w.Write(c.R); w.Write(c.G); w.Write(c.B); w.Write(c.A); }
    static RColor Color(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    /// <summary>
    /// Sixteen floats, row by row: m[0, 3] is the fourth and m[3, 0], the X translation, the
    /// thirteenth. Matrix fills them back with the same loops.
    /// </summary>
    static void Write(BinaryWriter w, Matrix4x4 m)
    {
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++) w.Write(m[row, col]);
    }

    static Matrix4x4 Matrix(BinaryReader r)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++) m[row, col] = r.ReadSingle();
        return m;
    }
}
