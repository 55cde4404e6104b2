namespace Keylot.Game;

/// <summary>
/// The board's colours. The number on every key and car is the real tell; the colour is a quick hint, so
/// key levels are picked to stay apart for normal sight and for red-, green- and blue-weak sight alike
/// (every pair of the sixteen at least 16 CIELAB units apart under each, the first twelve at least 18), all
/// light enough to stand off the dark background.
/// </summary>
public static class BoardPalette
{
    /// <summary>Entry level − 1 is the colour of a key of that level.</summary>
    public static readonly IReadOnlyList<Color> keyLevelColors = new[]
    {
        Color.FromHex("#E69F00"), // 1 orange
        Color.FromHex("#56B4E9"), // 2 sky blue
        Color.FromHex("#CC2673"), // 3 raspberry
        Color.FromHex("#E6E60D"), // 4 yellow
        Color.FromHex("#408C26"), // 5 green
        Color.FromHex("#A60DFF"), // 6 violet
        Color.FromHex("#F21A1A"), // 7 red
        Color.FromHex("#B28C66"), // 8 tan
        Color.FromHex("#FF66A6"), // 9 pink
        Color.FromHex("#0DE666"), // 10 spring green
        Color.FromHex("#7373E6"), // 11 periwinkle
        Color.FromHex("#8066B2"), // 12 lavender
        Color.FromHex("#CCFFCC"), // 13 mint
        Color.FromHex("#CCCCE6"), // 14 lilac grey
        Color.FromHex("#805940"), // 15 brown
        Color.FromHex("#99CC99"), // 16 sage
    };

    /// <summary>A tile at rest (the board's gridSlotLockColor).</summary>
    public static readonly Color cellRest = Color.FromHex("#3B4453");
    /// <summary>A tile's flash on a tap, and an emptied tile on its way to rest (gridSlotUnlockColor).</summary>
    public static readonly Color cellFlash = Color.FromHex("#9BD8FF");

    public static readonly Color holder = Color.FromHex("#6A7488");
    public static readonly Color holderRecess = Color.FromHex("#1E232B");
    public static readonly Color marker = Color.FromHex("#2A2F38");
    public static readonly Color padlock = Color.FromHex("#C9A227");
    public static readonly Color obstacle = Color.FromHex("#7A6A58");

    /// <summary>The light disc on a key's bow and the plate under a car's number: dark digits sit on it.</summary>
    public static readonly Color numberPlate = Color.FromHex("#FFF6E0");
    public static readonly Color numberText = Color.FromHex("#1B1B1F");

    public static readonly Color carCabin = Color.FromHex("#2E3846");
    public static readonly Color carWheel = Color.FromHex("#202226");
}
