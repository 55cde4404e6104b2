using System.Globalization;

namespace Keylot.Game.PowerUps;

/// <summary>
/// The price, unlock level and state of one power-up's button. The power-up's click handler asks
/// <see cref="canInteract"/> before doing anything; the label's colour shows the state: white open, grey
/// closed, red unaffordable; the lock picture stands over the button below the unlock level.
/// </summary>
/// <remarks>
/// Its first-frame step runs before the board's, so the board's closing of the undo button (no move to
/// take back yet) is the last word at the start of a level.
/// </remarks>
[ExecutionOrder(-10)]
public class PowerUpButtons : Behaviour
{
    public const int ShortcutCoins = 100;

    public bool canInteract;
    public SceneObject? lockImage;
    public TextLabel? costText;
    public TextLabel? levelText;
    public int cost;
    public Button? button;
    public int level;
    public int targetLevel;

    static int GameLevel => GameManager.instance?.level ?? 0;
    static int Coins => GameManager.instance?.money ?? 0;

    /// <summary>A press now would be delivered and carried out.</summary>
    public bool TakesPresses => canInteract && button is { interactable: true };

    /// <summary>Whether the game level is still below the unlock level.</summary>
    public bool Locked => GameLevel < level;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Start()
    {
        targetLevel = GameLevel;
        LockButton(GameLevel >= level);
        CostUpdate(0);
    }

    // A developer shortcut: every button adds its own share, so the three together add 300. Each then has
    // every button look at the coins again (the last one sees the whole 300): otherwise a button that was
    // short at the level's start would go on refusing presses the coins now cover.
    protected override void Update()
    {
        if (!Shortcuts.AddCoins.Down) return;
        GameManager.instance?.AddMoney(ShortcutCoins);
        UIManager.instance?.CheckButtons();
    }

    void LockButton(bool isClose)
    {
        lockImage?.SetActive(!isClose);
        CloseButton(isClose);
    }

    /// <summary>Bought for the rest of the level (the extra holder): closed and grey whatever the coins do.</summary>
    public bool usedUp { get; private set; }

    /// <summary>Closes the button for good: no refresh opens it again, not even one with coins to spare.</summary>
    public void UseUp()
    {
        usedUp = true;
        CloseButton(false);
    }

    public void CloseButton(bool isOpen)
    {
        isOpen &= !usedUp;
        if (button is not null) button.interactable = isOpen;
        canInteract = isOpen && !Locked;
        if (isOpen) SetTextColor(costText, 0f, 0f, 1f, 1f);
        else SetTextColor(costText, 0f, 0f, 0.78f, 0.5f);
    }

    /// <summary>Charges <paramref name="increaseAmount"/> and raises the price by as much; 0 only re-checks the coins.</summary>
    public void CostUpdate(int increaseAmount)
    {
        cost += increaseAmount;
        if (costText is not null) costText.text = cost.ToString(CultureInfo.InvariantCulture);
        GameManager.instance?.AddMoney(-increaseAmount);
        if (usedUp)
        {
            CloseButton(false);
            return;
        }
        if (Coins < cost)
        {
            canInteract = false;
            if (button is not null) button.interactable = true;
            SetTextColor(costText, 1f, 1f, 1f, 1f);
            return;
        }
        canInteract = !Locked;
        // A button that was red and has become usable says so, rather than keeping the red until it is closed.
        if (canInteract && button is { interactable: true }) SetTextColor(costText, 0f, 0f, 1f, 1f);
    }

    public void SetTextColor(TextLabel? text, float h, float s, float v, float a)
    {
        if (text is not null) text.color = Color.FromHsv(h, s, v, a);
    }
}
