namespace Keylot.Game.Scenes;

/// <summary>
/// The setting the board stands in: a parking lot with lane lines and a kerbed edge, grass, trees and houses
/// round it, a street across its far side with traffic, and birds. The bays and exit lanes belong to the
/// cars of each level (<see cref="BayAndLane"/>); everything else is the same for every level.
///
/// Heights: grass a little below the lot's surface (y 0), lanes and paint in thin layers just above it, so
/// nothing fights for depth and the cars' wheels stand on the asphalt.
/// </summary>
public static class ParkingLot
{
    /// <summary>The lot's surface, in x and z; the board, the tray and the bays of the shipped levels lie inside it.</summary>
    public const float Left = -2.4f, Right = 2.4f, Near = -2.3f, Far = 7.4f;
    const float StreetZ = 9.6f;
    const float StreetWidth = 2.3f;
    const float LaneWidth = 1.15f;
    const float LineWidth = 0.06f;
    const float BayLength = 2.1f;
    /// <summary>How far a leaving car's lane runs: past the drive-off's 29 units, so the car never leaves the road.</summary>
    const float LaneLength = 31f;

    static readonly Quaternion Flat = Quaternion.Identity;

    public static void Build()
    {
        var lot = new SceneObject("Parking Lot") { layer = Layers.IgnoreRaycast };
        Grass(lot);
        Plane(lot, "asphalt", new Vector3((Left + Right) / 2f, 0f, (Near + Far) / 2f), new Vector2(Right - Left, Far - Near), BoardPalette.asphalt);
        Kerbs(lot);
        LaneLines(lot);
        Street(lot);
        Trees(lot);
        Houses(lot);
        Traffic(lot);
        Birds(lot);
    }

    // Grass round the lot, the street and the houses, never under them: software GL shades every layer it
    // draws, so a field under the whole lot would cost a second fill of most of the window.
    static void Grass(SceneObject lot)
    {
        const float far = 70f, wide = 70f;
        float streetNear = StreetZ - StreetWidth / 2f;
        float lotZ = (Near - 0.5f + Far) / 2f, lotDepth = Far - Near + 0.5f;
        Plane(lot, "grass", new Vector3(0f, -0.03f, (Near - 0.2f - 40f) / 2f), new Vector2(2f * wide, 40f + Near - 0.2f + 0f), BoardPalette.grass);
        Plane(lot, "grass", new Vector3((-wide + Left - 0.2f) / 2f, -0.03f, lotZ), new Vector2(wide + Left - 0.2f, lotDepth), BoardPalette.grass);
        Plane(lot, "grass", new Vector3((wide + Right + 0.2f) / 2f, -0.03f, lotZ), new Vector2(wide - Right - 0.2f, lotDepth), BoardPalette.grass);
        Plane(lot, "grass", new Vector3(0f, -0.03f, (Far + streetNear) / 2f), new Vector2(2f * wide, streetNear - Far), BoardPalette.grass);
        Plane(lot, "grass", new Vector3(0f, -0.03f, (StreetZ + StreetWidth / 2f + 1f + far) / 2f), new Vector2(2f * wide, far - StreetZ - StreetWidth / 2f - 1f), BoardPalette.grass);
    }

    /// <summary>A car's painted bay (open at its front) and the lane ahead of it, along which it drives off.</summary>
    public static void BayAndLane(string id, Vector3 position, Quaternion heading, Transform? parent)
    {
        var bay = BoardModels.Root(id + " bay", position, heading, parent, Layers.IgnoreRaycast);
        var paint = new Material("bay paint", BoardPalette.paint);
        float half = LaneWidth / 2f;
        Line(bay, new Vector3(-half, 0.008f, 0f), new Vector2(LineWidth, BayLength), paint);
        Line(bay, new Vector3(half, 0.008f, 0f), new Vector2(LineWidth, BayLength), paint);
        Line(bay, new Vector3(0f, 0.008f, -BayLength / 2f), new Vector2(LaneWidth + LineWidth, LineWidth), paint);
        // The lane starts at the bay's mouth and is darker than the lot, so the way out reads as a road.
        Plane(bay, "lane", new Vector3(0f, 0.004f, BayLength / 2f + LaneLength / 2f), new Vector2(LaneWidth, LaneLength), BoardPalette.road);
        var dash = new Material("lane arrow", BoardPalette.paint);
        Line(bay, new Vector3(0f, 0.008f, BayLength / 2f + 0.55f), new Vector2(0.08f, 0.45f), dash);
        var tip = Line(bay, new Vector3(0f, 0.008f, BayLength / 2f + 0.85f), new Vector2(0.22f, 0.22f), dash);
        tip.transform.localRotation = Euler.ToQuaternion(0f, 45f, 0f);
    }

    static void Kerbs(SceneObject lot)
    {
        var stone = new Material("kerb", BoardPalette.kerb);
        float w = Right - Left, d = Far - Near;
        Box(lot, "kerb near", new Vector3(0f, 0.05f, Near - 0.1f), new Vector3(w + 0.4f, 0.12f, 0.2f), stone);
        Box(lot, "kerb left", new Vector3(Left - 0.1f, 0.05f, (Near + Far) / 2f), new Vector3(0.2f, 0.12f, d), stone);
        Box(lot, "kerb right", new Vector3(Right + 0.1f, 0.05f, (Near + Far) / 2f), new Vector3(0.2f, 0.12f, d), stone);
        // The far edge is a pavement with a gap wherever lanes cross it; lanes lie over it, so one slab serves.
        Plane(lot, "pavement", new Vector3(0f, 0.002f, Far + 0.5f), new Vector2(w + 0.4f, 1f), BoardPalette.pavement);
    }

    static void LaneLines(SceneObject lot)
    {
        // A line along the lot's edge: the lot reads as painted, not bare.
        var edge = new Material("lot edge paint", BoardPalette.paint);
        Line(lot, new Vector3(Left + 0.25f, 0.006f, (Near + Far) / 2f), new Vector2(0.08f, Far - Near - 0.6f), edge);
        Line(lot, new Vector3(Right - 0.25f, 0.006f, (Near + Far) / 2f), new Vector2(0.08f, Far - Near - 0.6f), edge);
        Line(lot, new Vector3(0f, 0.006f, Near + 0.3f), new Vector2(Right - Left - 0.6f, 0.08f), edge);
    }

    static void Street(SceneObject lot)
    {
        Plane(lot, "street", new Vector3(0f, 0.001f, StreetZ), new Vector2(140f, StreetWidth), BoardPalette.road);
        Plane(lot, "far pavement", new Vector3(0f, 0.002f, StreetZ + StreetWidth / 2f + 0.5f), new Vector2(140f, 1f), BoardPalette.pavement);
        var paint = new Material("street paint", BoardPalette.paint);
        for (float x = -30f; x <= 30f; x += 2f)
            Line(lot, new Vector3(x, 0.006f, StreetZ), new Vector2(0.9f, 0.07f), paint);
    }

    static void Trees(SceneObject lot)
    {
        var trunk = new Material("trunk", BoardPalette.treeTrunk);
        var leaves = new Material("leaves", BoardPalette.treeLeaves);
        var light = new Material("leaves light", BoardPalette.treeLeavesLight);
        int i = 0;
        // Two rows a side, as far out as a wide window shows; each crown is a sphere, the scene's costliest mesh.
        foreach (float side in new[] { Left - 1.0f, Right + 1.0f, Left - 3.4f, Right + 3.4f })
            for (float z = Near + 0.8f; z < Far; z += 3.1f)
            {
                float size = 0.8f + 0.2f * ((i++ * 7) % 3);
                var tree = BoardModels.Root("tree", new Vector3(side, 0f, z + (i % 2) * 0.7f), Flat, lot.transform, Layers.IgnoreRaycast);
                BoardModels.Mesh(tree, "trunk", MeshKind.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.18f, 0.7f, 0.18f), trunk);
                BoardModels.Mesh(tree, "crown", MeshKind.Sphere, new Vector3(0f, 0.7f + size / 2f, 0f), Vector3.One * size, i % 3 == 0 ? light : leaves);
                BoardModels.Shadow(tree, new Vector3(0.15f, 0.02f, 0.1f), size * 1.1f);
            }
    }

    static void Houses(SceneObject lot)
    {
        var wall = new Material("house wall", BoardPalette.building);
        var roof = new Material("house roof", BoardPalette.buildingRoof);
        for (int i = -5; i <= 5; i++)
        {
            float w = 2.4f + (i & 1) * 0.8f, h = 1.6f + ((i + 7) % 3) * 0.5f;
            var house = BoardModels.Root("house", new Vector3(i * 3.6f, 0f, StreetZ + 4f + (i & 1) * 0.6f), Flat, lot.transform, Layers.IgnoreRaycast);
            BoardModels.Mesh(house, "walls", MeshKind.Box, new Vector3(0f, h / 2f, 0f), new Vector3(w, h, 2.2f), wall);
            BoardModels.Mesh(house, "roof", MeshKind.Box, new Vector3(0f, h + 0.12f, 0f), new Vector3(w + 0.2f, 0.24f, 2.4f), roof);
        }
    }

    // A car passing along the street, and one coming the other way: PropMovementScript glides each from one
    // end to the other and starts it again.
    static void Traffic(SceneObject lot)
    {
        Passer(lot, "passing car", new Vector3(-24f, 0f, StreetZ - 0.55f), new Vector3(24f, 0f, StreetZ - 0.55f), 90f, 5f, 7);
        Passer(lot, "oncoming car", new Vector3(30f, 0f, StreetZ + 0.55f), new Vector3(-30f, 0f, StreetZ + 0.55f), -90f, 4f, 2);
    }

    static void Passer(SceneObject lot, string name, Vector3 from, Vector3 to, float heading, float speed, int colourLevel)
    {
        // A plain body shaped like the level's cars but without lock, label or collider: scenery only.
        var car = BoardModels.Root(name, from, Euler.ToQuaternion(0f, heading, 0f), lot.transform, Layers.IgnoreRaycast);
        var paint = new Material("passer paint", BoardPalette.KeyColor(colourLevel));
        BoardModels.CarShell(car, paint);
        BoardModels.Shadow(car, new Vector3(0f, 0.01f, 0f), 1.05f, 1.8f);
        car.AddComponent<PropMovementScript>(m =>
        {
            m.isMoving = true;
            m.targetPosition = to;
            m.speed = speed;
        });
    }

    static void Birds(SceneObject lot)
    {
        var feather = new Material("bird", BoardPalette.bird);
        var flock = new[] { (-14f, 5.5f, 3f), (-15f, 5.8f, 3.8f), (-15.6f, 5.3f, 2.4f) };
        foreach (var (x, y, z) in flock)
        {
            var bird = BoardModels.Root("bird", new Vector3(x, y, z), Euler.ToQuaternion(0f, 80f, 0f), lot.transform, Layers.IgnoreRaycast);
            // Two swept wings: a flat V seen from above.
            BoardModels.Mesh(bird, "wing", MeshKind.Box, new Vector3(-0.13f, 0f, -0.05f), new Vector3(0.3f, 0.02f, 0.07f), feather)
                .transform.localRotation = Euler.ToQuaternion(0f, -25f, 8f);
            BoardModels.Mesh(bird, "wing", MeshKind.Box, new Vector3(0.13f, 0f, -0.05f), new Vector3(0.3f, 0.02f, 0.07f), feather)
                .transform.localRotation = Euler.ToQuaternion(0f, 25f, -8f);
            bird.AddComponent<PropMovementScript>(m =>
            {
                m.isMoving = true;
                m.targetPosition = new Vector3(x + 32f, y + 0.8f, z + 5f);
                m.speed = 1.6f;
            });
        }
    }

    static MeshRenderer Plane(SceneObject parent, string name, Vector3 position, Vector2 size, Color color) =>
        BoardModels.Mesh(parent, name, MeshKind.Plane, position, new Vector3(size.X, 1f, size.Y), new Material(name, color));

    static MeshRenderer Line(SceneObject parent, Vector3 position, Vector2 size, Material paint) =>
        BoardModels.Mesh(parent, "paint", MeshKind.Plane, position, new Vector3(size.X, 1f, size.Y), paint);

    static MeshRenderer Box(SceneObject parent, string name, Vector3 position, Vector3 size, Material material) =>
        BoardModels.Mesh(parent, name, MeshKind.Box, position, size, material);
}
