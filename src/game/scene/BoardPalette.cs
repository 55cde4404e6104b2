/// <summary>
/// The board's colours. Key levels use hues that stay apart for the common forms of colour blindness and
/// also differ in lightness; the number on every key and car is the real tell, the colour a quick hint.
/// </summary>
public static class BoardPalette
{
    /// <summary>Entry level − 1 is the colour of a key of that level.</summary>
    public static readonly IReadOnlyList<Color> keyLevelColors = new[]
    {
        Color.FromHex("#E69F00"), // 1 orange
        Color.FromHex("#56B4E9"), // 2 sky blue
        Color.FromHex("#009E73"), // 3 bluish green
        Color.FromHex("#F0E442"), // 4 yellow
        Color.FromHex("#0072B2"), // 5 blue
        Color.FromHex("#D55E00"), // 6 vermilion
        Color.FromHex("#CC79A7"), // 7 pink
        Color.FromHex("#882255"), // 8 wine
        Color.FromHex("#44AA99"), // 9 teal
        Color.FromHex("#DDCC77"), // 10 sand
        Color.FromHex("#332288"), // 11 indigo
        Color.FromHex("#117733"), // 12 green
        Color.FromHex("#AA4499"), // 13 purple
        Color.FromHex("#88CCEE"), // 14 cyan
        Color.FromHex("#661100"), // 15 brown
        Color.FromHex("#F7F7F7"), // 16 white
    };

    /// <summary>A tile at rest (the board's gridSlotLockColor).</summary>
    public static readonly Color cellRest = Color.FromHex("#3B4453");
    /// <summary>A tile's flash on a tap, and an emptied tile on its way to rest (gridSlotUnlockColor).</summary>
    public static readonly Color cellFlash = Color.FromHex("#9BD8FF");
    public static readonly Color cellEnabled = Color.FromHex("#4C5768");
    public static readonly Color cellUnEnabled = Color.FromHex("#262C36");

    public static readonly Color holder = Color.FromHex("#5B6577");
    public static readonly Color marker = Color.FromHex("#2A2F38");
    public static readonly Color padlock = Color.FromHex("#C9A227");
    public static readonly Color obstacle = Color.FromHex("#7A6A58");

    /// <summary>The light disc on a key's bow and the plate under a car's number: dark digits sit on it.</summary>
    public static readonly Color numberPlate = Color.FromHex("#FFF6E0");
    public static readonly Color numberText = Color.FromHex("#1B1B1F");

    public static readonly Color carCabin = Color.FromHex("#DCE6F0");
    public static readonly Color carWheel = Color.FromHex("#202226");

    /// <summary>Car bodies for level layouts that name none; picked by index, wrapping round.</summary>
    public static readonly IReadOnlyList<Color> carBodyColors = new[]
    {
        Color.FromHex("#E15759"), Color.FromHex("#4E79A7"), Color.FromHex("#F28E2B"),
        Color.FromHex("#59A14F"), Color.FromHex("#B07AA1"), Color.FromHex("#EDC948"),
    };

    public static Color CarBody(int index) => carBodyColors[((index % carBodyColors.Count) + carBodyColors.Count) % carBodyColors.Count];
}
