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
        var game = GameManager.instance!;
        if (levelText is not null) levelText.text = "Level " + game.level;
        moneyText.text = game.money.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        int money = GameManager.instance!.money;
        if (!tween.IsActive && Shown != money) AddMoney(money - Shown);
        // The shortcut wins an attempt still under way; an ended one has nothing left to win.
        if (Shortcuts.Win.Down && LevelManager.instance is { outcome: LevelOutcome.None } level) level.Success();
    }

    /// <summary>Counts the label from what it shows to <paramref name="to"/> (its whole part), pulsing the coin panel.</summary>
    public void SetMoney(float to, float duration)
    {
        tween.Kill();
        coinPanelRect!.ScaleTo(1.2f, duration * 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var label = moneyText;
        float from = Shown;
        tween = Tweens.Float(from, to, duration, v => label.text = ((int)v).ToString(CultureInfo.InvariantCulture), label)
            .OnComplete(() => label.text = ((int)to).ToString(CultureInfo.InvariantCulture));
    }

    public void AddMoney(int amount)
    {
        inGameCurrency = Shown;
        SetMoney(inGameCurrency + amount, CountDuration);
    }

    void OnClickRestartButton() => GameManager.instance!.RestartScene();
}
