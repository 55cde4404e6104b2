using System.Globalization;

namespace Keylot.Game;

/// <summary>
/// The three power-up buttons in a row under the tray, with their scene values: price, unlock level,
/// colour and picture. Each is a rounded tile with its picture, a price pill with a coin, and a lock cover
/// naming the unlock level; the button greys out while closed and its price turns red while unaffordable.
/// </summary>
public static class PowerUpBar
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
    static readonly Color Pill = new(0f, 0f, 0f, 0.38f);

    /// <summary>Builds the row on <paramref name="canvas"/> and hands the buttons to <paramref name="screens"/>.</summary>
    public static void Build(SceneObject canvas, UIManager screens)
    {
        var row = PlayScene.Ui("Power-ups", canvas);
        var rect = row.rectTransform!;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.anchoredPosition = new Vector2(0f, BottomMargin);
        rect.sizeDelta = new Vector2(3 * Size + 2 * Gap, Size);

        float step = Size + Gap;
        screens.UndoButton = Tile(row, "Undo", "undo", -step, Color.FromHex("#F28E2B"), UndoCost, UndoLevel);
        screens.AutoMatchButton = Tile(row, "Auto-match", "automatch", 0f, Color.FromHex("#8F6BD8"), AutoMatchCost, AutoMatchLevel);
        screens.ExtraSlotButton = Tile(row, "Extra slot", "extraslot", step, Color.FromHex("#2FA98C"), ExtraSlotCost, ExtraSlotLevel);
        screens.powerUpButtons = new List<PowerUpButtons>
        {
            screens.UndoButton.GetComponent<PowerUpButtons>()!,
            screens.AutoMatchButton.GetComponent<PowerUpButtons>()!,
            screens.ExtraSlotButton.GetComponent<PowerUpButtons>()!,
        };
    }

    static Button Tile(SceneObject row, string name, string picture, float x, Color colour, int cost, int unlockLevel)
    {
        var tile = PlayScene.Ui(name, row);
        var rect = tile.rectTransform!;
        rect.anchoredPosition = new Vector2(x, 0f);
        rect.sizeDelta = new Vector2(Size, Size);
        tile.AddComponent<Image>(i =>
        {
            i.color = colour;
            i.cornerRadius = 36f;
        });
        var button = tile.AddComponent<Button>();
        Picture(tile, "Icon", picture, new Vector2(0f, 28f), 104f, Color.white);

        var pill = Decor(tile, "Price", new Vector2(0f, -54f), new Vector2(150f, 56f), Pill, 28f);
        Picture(pill, "Coin", "coin", new Vector2(-44f, 0f), 42f, Color.white);
        var price = PlayScene.Label(pill, "Cost", new Vector2(18f, 0f), new Vector2(96f, 56f), 40f, Color.white, anchorTop: false);

        var cover = Decor(tile, "Lock", Vector2.Zero, new Vector2(Size, Size), Cover, 36f);
        Picture(cover, "Padlock", "lock", new Vector2(0f, 24f), 96f, Color.white);
        var unlock = PlayScene.Label(cover, "Unlock Level", new Vector2(0f, -56f), new Vector2(Size, 56f), 38f, Color.white, anchorTop: false);
        unlock.text = "Level " + unlockLevel.ToString(CultureInfo.InvariantCulture);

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

    /// <summary>A rounded plate that draws but lets presses through to the button.</summary>
    static SceneObject Decor(SceneObject parent, string name, Vector2 position, Vector2 size, Color colour, float radius)
    {
        var element = PlayScene.Ui(name, parent);
        var rect = element.rectTransform!;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        element.AddComponent<Image>(i =>
        {
            i.color = colour;
            i.cornerRadius = radius;
            i.raycastTarget = false;
        });
        return element;
    }

    static void Picture(SceneObject parent, string name, string sprite, Vector2 position, float size, Color colour)
    {
        var element = PlayScene.Ui(name, parent);
        var rect = element.rectTransform!;
        rect.anchoredPosition = position;
        rect.sizeDelta = new Vector2(size, size);
        element.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = colour;
            i.raycastTarget = false;
        });
    }
}
