namespace Keylot.Game.Scenes;

/// <summary>
/// The models and templates of the board: keys, holders, markers, cells, cars and obstacles, built from
/// the platform's meshes. Unit meshes are assumed centred: a box of side 1, a cylinder of diameter 1 and
/// height 1 along its y axis, a sphere of diameter 1.
///
/// Orientation: a key stands upright facing −z (its number readable from in front); laid in a stack at
/// local rotation (90°, 0°, 0°) it lies flat facing up. A car faces +z at heading 0.
///
/// Scale: tray places are keysLocalGap (0.5) apart in the anchor's local units while holders stand 0.4
/// apart in their parent's, so every holder's anchor is scaled 0.8 (0.5 × 0.8 = 0.4) and keys laid out
/// from the left holder's anchor land on the holders. The anchor is also turned (90°, 0°, 0°) so tray
/// keys, which land with local rotation identity, lie flat like the stacked ones.
///
/// Picking: cells sit on <see cref="BoardLayer"/>, which the pointer picker's mask selects; keys, holders
/// and decor carry no colliders and sit on the ignore-raycast layer, so nothing else blocks the ray.
/// Cars and obstacles keep the default layer: cars' own rays must see them.
/// </summary>
public static class BoardModels
{
    public const int BoardLayer = 8;
    public const float AnchorScale = 0.8f;
    public const float TileSize = 0.9f;
    /// <summary>A car's hit box, about its origin: 0.9 wide, 1.6 long, reaching a little below the ground.</summary>
    public static readonly Vector3 CarBoxCenter = new(0f, 0.4f, 0f);
    public static readonly Vector3 CarBoxSize = new(0.9f, 1.0f, 1.6f);
    /// <summary>A tile's own thickness: the column under it reaches up to its underside.</summary>
    internal const float TileThickness = 0.1f;
    /// <summary>The height of every cell's top key above the ground.</summary>
    public const float StackLift = 0.8f;
    /// <summary>The key container's scale: stack places 0.5 apart in it lie 0.15 apart in the world.</summary>
    public const float StackScale = 0.3f;
    // From a lying key's middle down to its underside, plus a hair so it never sinks into its tile.
    internal const float KeyUnderside = 0.045f;
    const float BowSize = 0.4f;
    /// <summary>Where a double key's second key rides on its carrier, and how small.</summary>
    internal static readonly Vector3 SecondKeySeat = new(0.28f, -0.02f, -0.06f);
    internal const float SecondKeyScale = 0.6f;
    const float BowY = 0.2f;

    static readonly Quaternion FaceUp = Euler.ToQuaternion(90f, 0f, 0f);

    public static Template KeyTemplate() => new("key", () => BuildKey("key"));

    public static Template DoubleKeyTemplate() => new("double key", () =>
    {
        var carrier = BuildKey("double key");
        var second = BuildKey("second key");
        var t = second.transform;
        t.SetParent(carrier.transform, false);
        // The second key rides small beside the carrier's bow, its bow over the carrier's rim: it reads as carried,
        // its number clear of the carrier's, and swung about the carrier it stays on the tile. Once it is a tray
        // key of its own it takes its full size (Key keeps its carrier's size as its own).
        t.localPosition = SecondKeySeat;
        t.localScale = Vector3.One * SecondKeyScale;
        var key = carrier.GetComponent<Key>()!;
        key.secKey = second.GetComponent<Key>();
        return carrier;
    });

    /// <summary>A shallow slot of the tray; its last child is the anchor keys are laid out from.</summary>
    public static Template HolderTemplate() => new("holder", BuildHolder);

    public static Template Level10Marker() => new("level 10 marker", () => BuildMarker("level 10 marker", 10));
    public static Template Level25Marker() => new("level 25 marker", () => BuildMarker("level 25 marker", 25));

    /// <summary>Gives a board controller the board's templates and colours; the scene adds its holders and anchor.</summary>
    public static void Furnish(Game game)
    {
        game.keyPrefab = KeyTemplate();
        game.doubleKeyPrefab = DoubleKeyTemplate();
        game.firstKeyHolder = HolderTemplate();
        game.keyHolderPrefab = HolderTemplate();
        game.level10Slot = Level10Marker();
        game.level25Slot = Level25Marker();
        game.keyLevelColors = BoardPalette.keyLevelColors;
        game.gridSlotUnlockColor = BoardPalette.cellFlash;
        game.gridSlotLockColor = BoardPalette.cellRest;
    }

    /// <summary><paramref name="holderCount"/> holders 0.4 apart, centred on the parent; the anchor is the left holder's.</summary>
    public static (List<SceneObject> holders, Transform anchor) Tray(Transform parent, int holderCount)
    {
        if (holderCount < 1) throw new ArgumentOutOfRangeException(nameof(holderCount), "a tray needs at least one holder");
        var holders = new List<SceneObject>();
        float left = -Game.HolderSpacing * (holderCount - 1) / 2f;
        for (int i = 0; i < holderCount; i++)
        {
            var holder = BuildHolder();
            holder.name = $"holder {i}";
            holder.transform.SetParent(parent, false);
            holder.transform.localPosition = new Vector3(left + Game.HolderSpacing * i, 0f, 0f);
            holders.Add(holder);
        }
        var first = holders[0].transform;
        return (holders, first.GetChild(first.childCount - 1));
    }

    /// <summary>A cell at a position with its stack (bottom first); the tile, hit box and key container included.</summary>
    /// <remarks>
    /// The stack hangs below the top key, which stands <see cref="StackLift"/> above the ground on every cell, so
    /// the board's top keys form one level surface. The container is scaled down uniformly, and the keys keep
    /// their own size (they keep their world scale when they join it), so the stack's places, half a unit apart
    /// in the container, lie a coin's thickness apart in the world: a stack reads as a pile whose height is its
    /// depth, and it stays on its own tile however its lower keys swing. The tile follows the pile's bottom.
    /// </remarks>
    public static SceneObject Cell(string id, Vector3 position, IEnumerable<Keys> stack, bool locked, Transform? parent = null)
    {
        var entries = stack.ToList();
        var cell = Root(id, position, Quaternion.Identity, parent, BoardLayer);
        var column = Mesh(cell, "column", MeshKind.RoundedBox, Vector3.Zero, new Vector3(TileSize - 0.1f, 0.1f, TileSize - 0.1f),
            new Material("tile column", BoardPalette.cellColumn));
        var tileRoot = Child(cell, "tile", Vector3.Zero);
        Mesh(tileRoot, "rim", MeshKind.RoundedBox, new Vector3(0f, -TileThickness / 2f - 0.01f, 0f),
            new Vector3(TileSize, TileThickness, TileSize), new Material("tile rim", BoardPalette.cellRim)).roundness = 0.3f;
        var tile = Mesh(tileRoot, "top", MeshKind.RoundedBox, new Vector3(0f, -TileThickness / 2f + 0.005f, 0f),
            new Vector3(TileSize - 0.08f, TileThickness, TileSize - 0.08f), new Material("tile", BoardPalette.cellRest));
        tile.roundness = 0.3f;
        var pileShadow = Shadow(tileRoot, new Vector3(0f, 0.012f, 0.02f), 0.62f);
        var container = Child(cell, "keys", new Vector3(0f, StackLift, 0f));
        container.transform.localScale = Vector3.One * StackScale;
        // Big enough to read at a glance, on the tile's near corner where the key does not cover it.
        if (locked) Padlock(tileRoot, new Vector3(TileSize / 2f - 0.21f, 0.01f, -TileSize / 2f + 0.16f), 2.5f);
        var hitBox = cell.AddComponent<BoxCollider>();
        (hitBox.center, hitBox.size) = CellHitBox(entries.Count);
        var slot = cell.AddComponent<Slot>(s =>
        {
            s._mesh = tile;
            s.keyContainer = container.transform;
            s.keyLevels = entries;
            s.locked = locked;
        });
        int places = entries.Count(e => e.keyLevel != Keys.EmptyPlace);
        cell.AddComponent<StackChips>(c => (c.slot, c.chips) = (slot, StackChips.Build(tileRoot, places)));
        cell.AddComponent<CellTile>(t =>
        {
            t.shadow = pileShadow;
            t.slot = slot;
            t.tile = tileRoot.transform;
            t.column = column.transform;
            t.rest = StackLift - Slot.KeySpacing * StackScale * Math.Max(0, entries.Count - 1) - KeyUnderside;
        });
        return cell;
    }

    /// <summary>
    /// The keyboard's selection: a bright frame round a tile's rim, a little above it, laid under the selected
    /// cell's tile so it rises and shakes with it. Built hidden.
    /// </summary>
    public static SceneObject SelectionFrame()
    {
        var frame = new SceneObject("selection") { layer = Layers.IgnoreRaycast };
        var paint = new Material("selection", BoardPalette.selection);
        const float side = TileSize + 0.1f, bar = 0.07f;
        foreach (var (at, size) in new[]
        {
            (new Vector3(0f, 0.02f, side / 2f), new Vector3(side + bar, 0.05f, bar)),
            (new Vector3(0f, 0.02f, -side / 2f), new Vector3(side + bar, 0.05f, bar)),
            (new Vector3(side / 2f, 0.02f, 0f), new Vector3(bar, 0.05f, side + bar)),
            (new Vector3(-side / 2f, 0.02f, 0f), new Vector3(bar, 0.05f, side + bar)),
        })
            Mesh(frame, "bar", MeshKind.Box, at, size, paint);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>A cell's hit box, from the ground to just over its top key, whatever its stack: the pile stands on its column.</summary>
    public static (Vector3 center, Vector3 size) CellHitBox(int places) =>
        (new Vector3(0f, (StackLift + 0.15f) / 2f, 0f), new Vector3(TileSize, StackLift + 0.15f, TileSize));

    /// <summary>A car at a position, heading in degrees about y (0 faces +z), its level and body colour.</summary>
    /// <remarks>
    /// Its painted bay and the lane it leaves along are laid beside it under the same parent, so they stay
    /// when the car drives off: the lane runs as far as the drive-off takes the car.
    /// </remarks>
    public static SceneObject Car(string id, Vector3 position, float heading, int carLevel, Color body, Transform? parent = null)
    {
        var turn = Euler.ToQuaternion(0f, heading, 0f);
        ParkingLot.BayAndLane(id, position, turn, parent);
        var car = Root(id, position, turn, parent, Layers.Default);
        var paint = new Material("car body", body);
        // The body comes first: the car darkens the first mesh renderer it finds, and the roof shares its paint.
        CarShell(car, paint);
        var trim = new Material("car trim", BoardPalette.carTrim);
        Mesh(car, "front bumper", MeshKind.Box, new Vector3(0f, 0.2f, 0.8f), new Vector3(0.92f, 0.1f, 0.08f), trim);
        Mesh(car, "rear bumper", MeshKind.Box, new Vector3(0f, 0.2f, -0.8f), new Vector3(0.92f, 0.1f, 0.08f), trim);
        var head = new Material("headlight", BoardPalette.headlight);
        var tail = new Material("taillight", BoardPalette.taillight);
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            Mesh(car, "headlight", MeshKind.Box, new Vector3(x, 0.38f, 0.79f), new Vector3(0.2f, 0.08f, 0.05f), head);
            Mesh(car, "taillight", MeshKind.Box, new Vector3(x, 0.4f, -0.79f), new Vector3(0.2f, 0.07f, 0.05f), tail);
        }
        var tyre = new Material("tyre", BoardPalette.carWheel);
        var hub = new Material("hub", BoardPalette.carHub);
        var wheelTurn = Euler.ToQuaternion(0f, 0f, 90f);
        foreach (var (x, z) in new[] { (-0.43f, 0.5f), (0.43f, 0.5f), (-0.43f, -0.5f), (0.43f, -0.5f) })
        {
            Mesh(car, "wheel", MeshKind.Cylinder, new Vector3(x, 0.17f, z), new Vector3(0.34f, 0.14f, 0.34f), tyre).transform.localRotation = wheelTurn;
            Mesh(car, "hub", MeshKind.Cylinder, new Vector3(x * 1.17f, 0.17f, z), new Vector3(0.16f, 0.02f, 0.16f), hub).transform.localRotation = wheelTurn;
        }
        // The tailpipe at the back, right of centre; the smoke leaves from its mouth.
        var pipe = Mesh(car, "tailpipe", MeshKind.Cylinder, new Vector3(0.24f, 0.14f, -0.84f), new Vector3(0.07f, 0.12f, 0.07f),
            new Material("tailpipe", BoardPalette.exhaust));
        pipe.transform.localRotation = FaceUp;

        // The car turns "label" flat in world space; the number and its plate lie in its x–y plane.
        // Just above the roof, so the plate does not fight it for depth.
        var label = Child(car, "label", new Vector3(0f, 0.84f, -0.1f));
        var number = Label(label, "number", Vector3.Zero, carLevel, 0.4f);
        var plate = Child(label, "plate", new Vector3(0f, 0f, 0.01f));
        plate.transform.localScale = new Vector3(0.52f, 0.5f, 1f);
        plate.AddComponent<SpriteRenderer>(r => r.sprite = "plate").color = BoardPalette.numberPlate;
        // After the plate: the plate is the car's sprite.
        Shadow(car, new Vector3(0f, 0.01f, 0f), 1.05f, 1.8f);

        var lockPoint = Child(car, "lock", new Vector3(0f, 1.35f, -0.1f));
        // Small puffs that rise little: seen from the camera's height they stay behind the car, clear of the plate.
        var smoke = Child(car, "smoke", new Vector3(0.24f, 0.14f, -0.92f));
        var puff = smoke.AddComponent<ParticleEffect>();
        puff.style = ParticleEffect.Style.Smoke;
        puff.loop = true;
        puff.color = BoardPalette.smoke;
        puff.size = 0.06f;
        puff.count = 8;

        var box = car.AddComponent<BoxCollider>();
        // Reaches a little below the car's origin, so a neighbour's ray cast from its origin meets it.
        box.center = CarBoxCenter;
        box.size = CarBoxSize;
        var carLock = car.AddComponent<CarLock>(c =>
        {
            c.carLevel = carLevel;
            c._carText = number;
            c.keyPos = lockPoint.transform;
        });
        car.AddComponent<BlockedSign>(b => (b.car, b.sign) = (carLock, NoEntry(label)));
        return car;
    }

    /// <summary>A box that blocks cars' rays without being a car.</summary>
    public static SceneObject Obstacle(string id, Vector3 position, Vector3 size, float heading, Transform? parent = null)
    {
        var obstacle = Root(id, position, Euler.ToQuaternion(0f, heading, 0f), parent, Layers.Default);
        Mesh(obstacle, "box", MeshKind.Box, new Vector3(0f, size.Y / 2f, 0f), size, new Material("obstacle", BoardPalette.obstacle));
        var box = obstacle.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, size.Y / 2f - 0.05f, 0f);
        box.size = size + new Vector3(0f, 0.1f, 0f);
        return obstacle;
    }

    static SceneObject BuildKey(string name)
    {
        var root = new SceneObject(name) { layer = Layers.IgnoreRaycast };
        var metal = new Material("key", Color.white);
        // The key's middle sits at the origin: the bow above it, the shaft and bit below.
        var bow = Mesh(root, "bow", MeshKind.Cylinder, new Vector3(0f, BowY, 0f), new Vector3(BowSize, 0.07f, BowSize), metal);
        bow.transform.localRotation = FaceUp;
        // A light disc in the bow's middle reads as its hole and carries the number, dark on light at every level.
        var disc = Mesh(root, "hole", MeshKind.Cylinder, new Vector3(0f, BowY, -0.036f), new Vector3(0.28f, 0.01f, 0.28f),
            new Material("key hole", BoardPalette.numberPlate));
        disc.transform.localRotation = FaceUp;
        Mesh(root, "collar", MeshKind.RoundedBox, new Vector3(0f, -0.02f, 0f), new Vector3(0.15f, 0.05f, 0.06f), metal);
        Mesh(root, "shaft", MeshKind.RoundedBox, new Vector3(0f, -0.2f, 0f), new Vector3(0.085f, 0.34f, 0.055f), metal);
        Mesh(root, "bit", MeshKind.Box, new Vector3(0.075f, -0.32f, 0f), new Vector3(0.1f, 0.07f, 0.055f), metal);
        Mesh(root, "bit", MeshKind.Box, new Vector3(0.065f, -0.21f, 0f), new Vector3(0.08f, 0.05f, 0.055f), metal);
        // The sprite is a level-coloured tag just behind the bow: a rim round it, and the colour that still shows
        // when the bow is dimmed in a stack.
        var tag = Child(root, "tag", new Vector3(0f, BowY, 0.04f));
        tag.transform.localScale = new Vector3(BowSize + 0.06f, BowSize + 0.06f, 1f);
        var sprite = tag.AddComponent<SpriteRenderer>(r => r.sprite = "circle");
        var number = Label(root, "number", new Vector3(0f, BowY, -0.042f), 0, 0.24f);
        var upgrade = Child(root, "upgrade", Vector3.Zero);
        var burst = upgrade.AddComponent<ParticleEffect>();
        burst.style = ParticleEffect.Style.Burst;
        // The merge's reward: a bright spray of sparks round the new key.
        burst.duration = 0.7f;
        burst.count = 44;
        burst.size = 0.16f;
        burst.color = new Color(1f, 0.93f, 0.6f);
        upgrade.SetActive(false);
        var key = root.AddComponent<Key>(k =>
        {
            k._renderer = bow;
            k._text = number;
            k._sprite = sprite;
            k.upgradeEffect = burst;
        });
        root.AddComponent<KeyShade>(k => (k.key, k.disc, k.number) = (key, disc, number));
        return root;
    }

    static SceneObject BuildHolder()
    {
        var holder = new SceneObject("holder") { layer = Layers.IgnoreRaycast };
        // A raised frame round a dark recess: an empty place of the tray reads as a slot to fill.
        Mesh(holder, "frame", MeshKind.RoundedBox, Vector3.Zero, new Vector3(0.37f, 0.06f, 0.75f), new Material("holder", BoardPalette.holder));
        Mesh(holder, "recess", MeshKind.RoundedBox, new Vector3(0f, 0.012f, 0f), new Vector3(0.29f, 0.04f, 0.66f),
            new Material("holder recess", BoardPalette.holderRecess)).roundness = 0.5f;
        var anchor = Child(holder, "anchor", new Vector3(0f, 0.06f, 0f));
        anchor.transform.localRotation = FaceUp;
        anchor.transform.localScale = Vector3.One * AnchorScale;
        return holder;
    }

    static SceneObject BuildMarker(string name, int unlockLevel)
    {
        var marker = new SceneObject(name) { layer = Layers.IgnoreRaycast };
        Mesh(marker, "base", MeshKind.RoundedBox, Vector3.Zero, new Vector3(0.36f, 0.05f, 0.75f), new Material("marker", BoardPalette.marker));
        Padlock(marker, new Vector3(0f, 0.05f, 0.04f), 0.8f);
        var tag = Child(marker, "tag", new Vector3(0f, 0.03f, -0.12f));
        tag.transform.localRotation = FaceUp;
        var text = Label(tag, "level", Vector3.Zero, unlockLevel, 0.09f);
        text.color = BoardPalette.padlock;
        return marker;
    }

    /// <summary>A car's body, glass cabin and roof, the body first: what a parked car and a passing one share.</summary>
    internal static void CarShell(SceneObject car, Material paint)
    {
        Mesh(car, "body", MeshKind.RoundedBox, new Vector3(0f, 0.34f, 0f), new Vector3(0.9f, 0.36f, 1.6f), paint).roundness = 0.35f;
        Mesh(car, "cabin", MeshKind.RoundedBox, new Vector3(0f, 0.64f, -0.08f), new Vector3(0.76f, 0.3f, 0.9f),
            new Material("car glass", BoardPalette.carGlass)).roundness = 0.3f;
        Mesh(car, "roof", MeshKind.RoundedBox, new Vector3(0f, 0.8f, -0.1f), new Vector3(0.72f, 0.05f, 0.62f), paint).roundness = 0.4f;
    }

    // A red disc with a white bar, at the plate's corner; lies flat with the plate.
    static SceneObject NoEntry(SceneObject label)
    {
        var sign = Child(label, "no entry", new Vector3(0.33f, 0.3f, -0.01f));
        sign.transform.localScale = new Vector3(0.26f, 0.26f, 1f);
        sign.AddComponent<SpriteRenderer>(r => (r.sprite, r.color) = ("circle", BoardPalette.taillight));
        var bar = Child(sign, "bar", new Vector3(0f, 0f, -0.005f));
        bar.transform.localScale = new Vector3(0.62f, 0.18f, 1f);
        bar.AddComponent<SpriteRenderer>(r => r.color = Color.white);
        sign.SetActive(false);
        return sign;
    }

    /// <summary>A soft dark patch lying flat just above the parent's floor: the contact shadow of what stands there.</summary>
    internal static SpriteRenderer Shadow(SceneObject parent, Vector3 localPosition, float width, float length = 0f)
    {
        var shadow = Child(parent, "shadow", localPosition);
        shadow.transform.localRotation = FaceUp;
        shadow.transform.localScale = new Vector3(width, length > 0f ? length : width, 1f);
        return shadow.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = "shadow";
            r.color = BoardPalette.shadow;
        });
    }

    static void Padlock(SceneObject parent, Vector3 localPosition, float scale)
    {
        var padlock = Child(parent, "padlock", localPosition);
        padlock.transform.localScale = Vector3.One * scale;
        var brass = new Material("padlock", BoardPalette.padlock);
        Mesh(padlock, "case", MeshKind.RoundedBox, new Vector3(0f, 0.05f, 0f), new Vector3(0.14f, 0.1f, 0.05f), brass);
        var shackle = Mesh(padlock, "shackle", MeshKind.Cylinder, new Vector3(0f, 0.11f, 0f), new Vector3(0.1f, 0.03f, 0.1f), brass);
        shackle.transform.localRotation = FaceUp;
    }

    internal static SceneObject Root(string id, Vector3 position, Quaternion rotation, Transform? parent, int layer)
    {
        var root = new SceneObject(id) { layer = layer };
        root.transform.SetParent(parent, false);
        root.transform.localPosition = position;
        root.transform.localRotation = rotation;
        return root;
    }

    internal static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name) { layer = Layers.IgnoreRaycast };
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = localPosition;
        return child;
    }

    internal static MeshRenderer Mesh(SceneObject parent, string name, MeshKind kind, Vector3 localPosition, Vector3 scale, Material material)
    {
        var part = Child(parent, name, localPosition);
        part.transform.localScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = kind;
        renderer.material = material;
        return renderer;
    }

    static TextLabel Label(SceneObject parent, string name, Vector3 localPosition, int value, float fontSize)
    {
        var label = Child(parent, name, localPosition).AddComponent<TextLabel>();
        label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.fontSize = fontSize;
        label.color = BoardPalette.numberText;
        label.bold = true;
        label.alignment = TextLabel.Align.Center;
        return label;
    }
}
