namespace Keylot.Game;

/// <summary>
/// The play scene's screen coordinator: holds the power-up buttons, wires their clicks to the board's
/// power-ups, and refreshes every button's price and state after a purchase.
/// </summary>
public class UIManager : Behaviour
{
    public Button? ExtraSlotButton;
    public Button? UndoButton;
    public Button? AutoMatchButton;
    public List<PowerUpButtons> powerUpButtons = new();
    public static UIManager? instance => Managers.Get<UIManager>();

    protected override void Awake() => Managers.Claim(this, ManagerPolicy.KeepFirst);

    protected override void Start()
    {
        WirePowerUpButtons();
    }

    void WirePowerUpButtons()
    {
        ExtraSlotButton?.onClick.AddListener(() => Game.instance?.ExtraSlotButtonClick(ExtraSlotButton));
        UndoButton?.onClick.AddListener(() => Game.instance?.Undo());
        AutoMatchButton?.onClick.AddListener(() => Game.instance?.AutoMatch());
    }

    /// <summary>Every power-up button checks its price against the coins left; nothing is charged.</summary>
    public void CheckButtons()
    {
        foreach (var b in powerUpButtons) b.CostUpdate(0);
    }
}
