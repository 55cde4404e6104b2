namespace Keylot.Game.Scenes;

/// <summary>
/// The board's colours. The number on every key and car is the real tell; the colour is a quick hint that
/// a car and its key share, so key levels are picked to stay apart for normal sight and for red-, green- and
/// blue-weak sight alike. The first six, the levels a board shows together most, are spread over lightness as
/// well as hue (a gold 1 and a violet 4 differ in lightness alone by 40 units), so they stay apart even for
/// sight that keeps only light and dark.
/// </summary>
public static class BoardPalette
{
    /// <summary>Entry level − 1 is the colour of a key of that level.</summary>
    public static readonly IReadOnlyList<Color> keyLevelColors = new[]
    {
        Color.FromHex("#F2C230"), // 1 gold
        Color.FromHex("#4EA8EC"), // 2 sky blue
        Color.FromHex("#D0316F"), // 3 raspberry
        Color.FromHex("#6F3FD6"), // 4 violet
        Color.FromHex("#D7DCE4"), // 5 silver
        Color.FromHex("#A0522D"), // 6 sienna
        Color.FromHex("#2EE68A"), // 7 spring green
        Color.FromHex("#4263A6"), // 8 slate blue
        Color.FromHex("#A6A642"), // 9 olive
        Color.FromHex("#A6D2FF"), // 10 ice blue
        Color.FromHex("#FF66B2"), // 11 pink
        Color.FromHex("#7FA66C"), // 12 sage
        Color.FromHex("#B266FF"), // 13 lilac
        Color.FromHex("#99FF66"), // 14 lime
        Color.FromHex("#FFFF26"), // 15 lemon
        Color.FromHex("#9326FF"), // 16 purple
    };

    /// <summary>The colour of key level <paramref name="level"/>; past the list's end the last one.</summary>
    public static Color KeyColor(int level) => keyLevelColors[Math.Clamp(level - 1, 0, keyLevelColors.Count - 1)];

    /// <summary>A tile at rest (the board's gridSlotLockColor).</summary>
    public static readonly Color cellRest = Color.FromHex("#46556E");
    /// <summary>A tile's flash on a tap, and an emptied tile on its way to rest (gridSlotUnlockColor).</summary>
    public static readonly Color cellFlash = Color.FromHex("#9BD8FF");
    /// <summary>The column a tile stands on, and its soft rim.</summary>
    public static readonly Color cellColumn = Color.FromHex("#5B6678");
    public static readonly Color cellRim = Color.FromHex("#8FA0BA");

    /// <summary>The keyboard's selection frame round a tile: bright against the lot, the tiles and every key colour's rim.</summary>
    public static readonly Color selection = Color.FromHex("#FFE14D");

    public static readonly Color holder = Color.FromHex("#7D889C");
    public static readonly Color holderRecess = Color.FromHex("#1E232B");
    /// <summary>A holder's recess while the tray has one place left.</summary>
    public static readonly Color holderWarning = Color.FromHex("#E8503A");
    public static readonly Color marker = Color.FromHex("#2A2F38");
    public static readonly Color padlock = Color.FromHex("#C9A227");
    public static readonly Color obstacle = Color.FromHex("#7A6A58");

    /// <summary>The light disc on a key's bow and the plate under a car's number: dark digits sit on it.</summary>
    public static readonly Color numberPlate = Color.FromHex("#FFF6E0");
    public static readonly Color numberText = Color.FromHex("#1B1B1F");

    public static readonly Color carGlass = Color.FromHex("#1D2A3A");
    public static readonly Color carTrim = Color.FromHex("#2A2D33");
    public static readonly Color carWheel = Color.FromHex("#202226");
    public static readonly Color carHub = Color.FromHex("#B8BEC8");
    public static readonly Color headlight = Color.FromHex("#FFF3C4");
    public static readonly Color taillight = Color.FromHex("#E0302A");
    public static readonly Color exhaust = Color.FromHex("#5A5E66");
    public static readonly Color smoke = new(0.78f, 0.8f, 0.84f, 0.6f);
    /// <summary>Soft shadows laid on the ground and on tiles.</summary>
    public static readonly Color shadow = new(0f, 0f, 0.02f, 0.45f);

    // The parking lot and what lies round it.
    public static readonly Color asphalt = Color.FromHex("#474C55");
    public static readonly Color road = Color.FromHex("#3A3E46");
    public static readonly Color paint = Color.FromHex("#E9E5D6");
    public static readonly Color kerb = Color.FromHex("#A9A497");
    public static readonly Color pavement = Color.FromHex("#8C8A84");
    public static readonly Color grass = Color.FromHex("#5C8A45");
    public static readonly Color grassDark = Color.FromHex("#4A7538");
    public static readonly Color treeTrunk = Color.FromHex("#6B4A2F");
    public static readonly Color treeLeaves = Color.FromHex("#3E7A3A");
    public static readonly Color treeLeavesLight = Color.FromHex("#5E9A48");
    public static readonly Color building = Color.FromHex("#C9B9A0");
    public static readonly Color buildingRoof = Color.FromHex("#7D5A48");
    public static readonly Color bird = Color.FromHex("#2B2B30");
    public static readonly Color sky = Color.FromHex("#9CC8E8");
}
