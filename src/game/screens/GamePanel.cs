using System.Globalization;
namespace Keylot.Game.Screens;

/// <summary>
/// The in-game panel: the level label, the coin counter and the restart button; H wins the level at once.
/// The counter counts to the balance whenever it changes (a purchase, the coin key), with a pulse of its panel.
/// </summary>
public class GamePanel : Scaffold.Panel
{
    public const float CountDuration = 0.3f;

    public RectTransform? coinPanelRect;
    public RectTransform? restartButtonRect;
    public TextLabel? levelText;
    int inGameCurrency;
    Tween tween;
    TextLabel? _moneyText;

    /// <summary>The counter's label: first child of the coin panel's second child, found once.</summary>
    public TextLabel moneyText => _moneyText ??= coinPanelRect!.GetChild(1).GetChild(0).sceneObject.GetComponent<TextLabel>()!;
    Button restartButton => restartButtonRect!.sceneObject.GetComponent<Button>()!;

    /// <summary>The number the counter shows.</summary>
    public int Shown => int.TryParse(moneyText.text, out int shown) ? shown : 0;

    protected override void Start()
    {
        restartButton.onClick.AddListener(OnClickRestartButton);
        // Once the attempt has its outcome the end panel leads on: a restart then would cut the reward short.
        LevelManager.instance?.endGameEvent.AddListener(_ => restartButton.interactable = false);
        var game = GameManager.instance!;
        if (levelText is not null) levelText.text = "Level " + game.level;
        moneyText.text = game.money.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        int money = GameManager.instance!.money;
        if (!tween.IsActive && Shown != money) SetMoney(money, CountDuration);
        // The shortcut wins an attempt still under way; an ended one has nothing left to win.
        if (Shortcuts.Win.Down && LevelManager.instance is { outcome: LevelOutcome.None } level) level.Success();
    }

    /// <summary>Counts the label from what it shows to <paramref name="to"/> (its whole part), pulsing the coin panel.</summary>
    public void SetMoney(float to, float duration) => Count(to, duration);

    /// <summary>Counts to a balance exactly: a float holds whole numbers only up to 2^24, and a count that ends
    /// beside the balance would start again every frame.</summary>
    public void SetMoney(int to, float duration) => Count(to, duration);

    void Count(double to, float duration)
    {
        tween.Kill();
        coinPanelRect!.ScaleTo(1.2f, duration * 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var label = moneyText;
        double from = Shown;
        // The tween runs the share of the way done; the number shown is worked out in doubles, exact for every int.
        tween = Tweens.Float(0f, 1f, duration, p => label.text = WholePart(from + (to - from) * p), label)
            .OnComplete(() => label.text = WholePart(to));
    }

    static string WholePart(double value) => ((long)Math.Truncate(value)).ToString(CultureInfo.InvariantCulture);

    public void AddMoney(int amount)
    {
        inGameCurrency = Shown;
        SetMoney(Balance.Add(inGameCurrency, amount), CountDuration);
    }

    void OnClickRestartButton()
    {
        if (LevelManager.instance is { outcome: not LevelOutcome.None }) return;
        GameManager.instance!.RestartScene();
    }
}
