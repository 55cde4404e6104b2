using System.Globalization;
using static Keylot.Game.Scenes.UiParts;

namespace Keylot.Game.Scenes;

/// <summary>
/// The three power-up buttons in a row under the tray, with their scene values: price, unlock level,
/// colour and picture. Each is a rounded tile with its picture, a price pill with a coin, and a lock cover
/// naming the unlock level; the button greys out while closed and its price turns red while unaffordable.
/// </summary>
static class PowerUpBar
{
    // Prices and unlock levels: see docs/economy.md for why these.
    public const int UndoCost = 100;
    public const int UndoLevel = 3;
    public const int ExtraSlotCost = 150;
    public const int ExtraSlotLevel = 5;
    public const int AutoMatchCost = 150;
    public const int AutoMatchLevel = 7;

    const float Size = 184f;
    const float Gap = 64f;
    const float BottomMargin = 40f;
    static readonly Color Cover = new(0.07f, 0.08f, 0.1f, 0.86f);
    static readonly Color Pill = new(0f, 0f, 0f, 0.5f);

    /// <summary>Builds the row on <paramref name="parent"/> and hands the buttons to <paramref name="screens"/>.</summary>
    public static void Build(SceneObject parent, UIManager screens)
    {
        var row = Box(parent, "Power-ups", Bottom, new Vector2(0f, BottomMargin + Size / 2f), new Vector2(3 * Size + 2 * Gap, Size));
        float step = Size + Gap;
        screens.UndoButton = Tile(row, "Undo", "undo", -step, Color.FromHex("#F28E2B"), UndoCost, UndoLevel);
        screens.AutoMatchButton = Tile(row, "Auto-match", "automatch", 0f, Color.FromHex("#8F6BD8"), AutoMatchCost, AutoMatchLevel);
        screens.ExtraSlotButton = Tile(row, "Extra slot", "extraslot", step, Color.FromHex("#2FA98C"), ExtraSlotCost, ExtraSlotLevel);
        HintButton(row, 1.5f * Size + Gap + 36f + HintSize / 2f);
        screens.powerUpButtons = new List<PowerUpButtons>
        {
            screens.UndoButton.GetComponent<PowerUpButtons>()!,
            screens.AutoMatchButton.GetComponent<PowerUpButtons>()!,
            screens.ExtraSlotButton.GetComponent<PowerUpButtons>()!,
        };
    }

    public const string HintButtonName = "Hint Button";
    const float HintSize = 120f;

    // Free, beside the power-ups it is not one of: a round button with its key shown under the mark.
    static void HintButton(SceneObject row, float x)
    {
        var button = Button(row, HintButtonName, Middle, new Vector2(x, -(Size - HintSize) / 2f), new Vector2(HintSize, HintSize),
            Color.FromHex("#3C8DD9"), radius: HintSize / 2f);
        Text(button.sceneObject, "Mark", "?", Middle, new Vector2(0f, 10f), new Vector2(HintSize, 80f), 72f, Color.white);
        Text(button.sceneObject, "Key", "T", Middle, new Vector2(0f, -38f), new Vector2(HintSize, 30f), 26f, new Color(1f, 1f, 1f, 0.8f));
        button.onClick.AddListener(() => HintController.instance?.Ask());
    }

    static Button Tile(SceneObject row, string name, string picture, float x, Color colour, int cost, int unlockLevel)
    {
        var button = Button(row, name, Middle, new Vector2(x, 0f), new Vector2(Size, Size), colour, radius: 36f);
        var tile = button.sceneObject;
        Picture(tile, "Icon", picture, Middle, new Vector2(0f, 28f), 104f);

        // Drawn, but presses go through to the button.
        var pill = Box(tile, "Price", Middle, new Vector2(0f, -54f), new Vector2(150f, 56f));
        Paint(pill, Pill, 28f, hits: false);
        Picture(pill, "Coin", "coin", Middle, new Vector2(-44f, 0f), 42f);
        var price = Text(pill, "Cost", "", Middle, new Vector2(18f, 0f), new Vector2(96f, 56f), 40f, Color.white);

        var cover = Fill(tile, "Lock");
        Paint(cover, Cover, 36f, hits: false);
        Picture(cover, "Padlock", "lock", Middle, new Vector2(0f, 24f), 96f);
        var unlock = Text(cover, "Unlock Level", "Level " + unlockLevel.ToString(CultureInfo.InvariantCulture), Middle,
            new Vector2(0f, -56f), new Vector2(Size, 56f), 38f, Color.white);

        tile.AddComponent<PowerUpButtons>(p =>
        {
            p.cost = cost;
            p.level = unlockLevel;
            p.costText = price;
            p.levelText = unlock;
            p.lockImage = cover;
        });
        return button;
    }
}
