namespace Keylot.Game.Scenes;

/// <summary>
/// The numbers of the keys below a cell's top key, on the front of its tile: one chip per place of the stack,
/// its rim in the key's own colour as the stack dims it, and a double key's second key as a smaller chip
/// held against its carrier's. The pile itself hides its lower keys under the top one; the chips let a
/// player read the whole stack without asking for it.
/// </summary>
/// <remarks>
/// The chips lie on the tile, which sinks as deep as the stack is, so the deeper the stack the further the
/// top key stands above them and, seen from the camera's height, behind them: the front of the tile is clear
/// of the pile exactly where the chips are needed. The left column, read downwards, holds the two places
/// just below the top; the right column, clear of a carried second key on top, the next two.
/// </remarks>
public class StackChips : Behaviour
{
    /// <summary>The carrier chip's radius and the second chip's, in tile units.</summary>
    public const float ChipRadius = 0.13f, SecondRadius = 0.095f;
    /// <summary>From a carrier chip's centre to its second chip's: the second overlaps its carrier's rim, held by it.</summary>
    public const float SecondOffset = 0.17f;
    // The light inside of a chip: a lower key's disc, half lit like the key itself.
    static readonly Color Inside = new(0.86f, 0.83f, 0.75f);

    /// <summary>Where the chip of each place below the top lies on the tile (x, z), the one just below the top first.</summary>
    public static readonly Vector2[] Spots =
    [
        new(-0.32f, -0.07f), new(-0.32f, -0.31f), new(0.12f, -0.07f), new(0.12f, -0.31f), new(-0.32f, 0.17f), new(0.12f, 0.17f),
    ];

    public Slot? slot;
    public Chip[] chips = [];

    /// <summary>How many places below the top show a chip now (for tests and the peek card).</summary>
    public int Shown { get; private set; }

    /// <summary>One place's chip: the carrier's and the second key's.</summary>
    public sealed class Chip
    {
        public required Face carrier;
        public required Face second;
    }

    /// <summary>One key's round chip: the rim in its colour, the light inside and its number.</summary>
    public sealed class Face
    {
        public required SceneObject root;
        public required SpriteRenderer rim;
        public required TextLabel number;
        public Key? key;
    }

    /// <summary>Builds the chips a stack of <paramref name="places"/> places can need, on <paramref name="tile"/>.</summary>
    public static Chip[] Build(SceneObject tile, int places)
    {
        var chips = new Chip[Math.Clamp(places - 1, 0, Spots.Length)];
        for (int i = 0; i < chips.Length; i++)
        {
            var at = Spots[i];
            chips[i] = new Chip
            {
                carrier = MakeFace(tile, new Vector3(at.X, 0.012f, at.Y), ChipRadius),
                second = MakeFace(tile, new Vector3(at.X + SecondOffset, 0.016f, at.Y), SecondRadius),
            };
        }
        return chips;
    }

    static Face MakeFace(SceneObject tile, Vector3 at, float radius)
    {
        var root = BoardModels.Child(tile, "chip", at);
        root.transform.localRotation = Euler.ToQuaternion(90f, 0f, 0f);
        // Drawn over the pile: the lower keys swing over the tile, and a number must not come and go with them.
        var rim = root.AddComponent<SpriteRenderer>(r => (r.sprite, r.overlay) = ("circle", true));
        root.transform.localScale = new Vector3(2f * radius, 2f * radius, 1f);
        var inside = BoardModels.Child(root, "inside", new Vector3(0f, 0f, -0.01f));
        inside.transform.localScale = new Vector3(0.72f, 0.72f, 1f);
        inside.AddComponent<SpriteRenderer>(r => (r.sprite, r.color, r.overlay) = ("circle", Inside, true));
        var label = BoardModels.Child(root, "number", new Vector3(0f, 0f, -0.02f)).AddComponent<TextLabel>();
        // The label is sized in the chip's units, which are its diameter.
        label.fontSize = 0.74f;
        label.overlay = true;
        label.bold = true;
        label.color = BoardPalette.numberText;
        label.alignment = TextLabel.Align.Center;
        root.SetActive(false);
        return new Face { root = root, rim = rim, number = label };
    }

    protected override void LateUpdate()
    {
        if (slot is null) return;
        var keys = slot.currentKeyList;
        int below = Math.Max(0, keys.Count - 1);
        Shown = Math.Min(below, chips.Length);
        for (int i = 0; i < chips.Length; i++)
        {
            var key = i < Shown ? keys[keys.Count - 2 - i] : null;
            Show(chips[i].carrier, key, 1f);
            Show(chips[i].second, key?.secKey, key?.Shade ?? 1f);
        }
    }

    /// <param name="shade">The share of its colour the key's place is lit at: a second key is dimmed with its carrier.</param>
    static void Show(Face face, Key? key, float shade)
    {
        bool on = key is not null;
        if (face.root.activeSelf != on) face.root.SetActive(on);
        if (key is null) return;
        if (face.key != key)
        {
            face.key = key;
            // The key's own label text: no new string for a chip.
            face.number.text = key._text?.text ?? "";
        }
        // The rim follows the key's tag, so the chip dims and brightens with the key as the stack tells it to.
        var c = key._sprite?.color ?? Color.white;
        if (shade < 1f) c = new Color(c.r * shade, c.g * shade, c.b * shade, c.a);
        if (face.rim.color != c) face.rim.color = c;
    }
}
