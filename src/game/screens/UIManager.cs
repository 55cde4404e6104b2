using System.Globalization;
namespace Keylot.Game.Screens;

/// <summary>
/// The play scene's screen coordinator: which panel shows when the level starts and ends, the reward labels,
/// the click cue of every button, and the power-up buttons: it wires their clicks to the board's power-ups
/// and refreshes every button's price and state after a purchase.
/// </summary>
public class UIManager : Behaviour
{
    /// <summary>The developer key that adds coins (next to A and H).</summary>
    public static KeyCode AddMoneyKey => Shortcuts.AddTenCoins.Codes[0];

    public RectTransform? hand;
    public TextLabel? tutoText;
    public MainPanel? mainPanel;
    public GamePanel? gamePanel;
    public EndPanel? endPanel;
    public Scaffold.TutorialPanel? tutorialPanel;
    public Button? ExtraSlotButton;
    public Button? UndoButton;
    public Button? AutoMatchButton;
    public TextLabel? moneyText;
    public int winMoney = 50;
    public int failMoney = 20;
    public TextLabel? winCoinText;
    public TextLabel? failCoinText;
    public List<PowerUpButtons> powerUpButtons = new();
    /// <summary>Scene data: nothing reads it.</summary>
    public RectTransform? CoinTransform;
    public static UIManager? instance => Managers.Get<UIManager>();

    protected override void Awake() => Managers.Claim(this, ManagerPolicy.KeepFirst);

    protected override void Start()
    {
        ShowStartPanels();
        ListenToTheLevel();
        WirePowerUpButtons();
        BindClickSound();
    }

    // The buttons look at the coins again, as after the A key: a button short at the level's start would
    // otherwise go on refusing presses the new coins cover.
    protected override void Update()
    {
        if (!Shortcuts.AddTenCoins.Down) return;
        AddMoneyToGame();
        CheckButtons();
    }

    void ShowStartPanels()
    {
        gamePanel!.Active(true);
        endPanel!.Active(false);
        tutorialPanel!.Active(false);
    }

    void ListenToTheLevel()
    {
        var level = LevelManager.instance!;
        level.startEvent.AddListener(StartGame);
        level.endGameEvent.AddListener(EndGame);
    }

    void WirePowerUpButtons()
    {
        ExtraSlotButton?.onClick.AddListener(() => Game.instance?.ExtraSlotButtonClick(ExtraSlotButton));
        UndoButton?.onClick.AddListener(() => Game.instance?.Undo());
        AutoMatchButton?.onClick.AddListener(() => Game.instance?.AutoMatch());
    }

    // Every button of the screens, hidden ones included, clicks audibly; listeners go first so the cue
    // sounds before a click that reloads the scene.
    void BindClickSound()
    {
        foreach (var button in sceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            button.onClick.AddListener(ClickButtonSoundPlay);
    }

    public void StartGame()
    {
        gamePanel!.ActiveSmooth(true, 0.5f);
        mainPanel!.ActiveSmooth(false, 0.5f);
    }

    public void EndGame(bool success)
    {
        endPanel!.ActiveSmooth(true, 0.5f);
        gamePanel!.ActiveSmooth(false, 0.5f);
        endPanel.Show(success);
    }

    /// <summary>Every power-up button checks its price against the coins left; nothing is charged.</summary>
    public void CheckButtons()
    {
        foreach (var b in powerUpButtons) b.CostUpdate(0);
        // What the player can afford may have changed: a board with no move left but a power-up now fails.
        Game.instance?.CheckRest();
    }

    public void Win() => winCoinText!.text = winMoney.ToString(CultureInfo.InvariantCulture);
    public void Loose() => failCoinText!.text = failMoney.ToString(CultureInfo.InvariantCulture);

    public void ClickButtonSoundPlay() => SoundManager.Instance?.PlayClickButtonSound();

    public void AddMoneyToGame()
    {
        Log.Info("sasasasasasSASASA");
        GameManager.instance!.AddMoney(10);
    }
}
