namespace Keylot.Game.Coins;

/// <summary>The end panel's continue button: not usable until the last reward coin lands and fades it in.</summary>
public class ButtonFadeIn : Behaviour
{
    /// <summary>Twice the fade-in time in seconds.</summary>
    public float duration = 1f;
    CanvasGroup? canvasGroup;
    public Button? button;
    /// <summary>Switched on once the button is usable: what draws the eye to it then (the caption's blink).</summary>
    public Behaviour? prompt;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button is not null) button.interactable = false;
    }

    public void FadeIn()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is null) return;
        canvasGroup.FadeTo(1f, duration * 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (button is not null) button.interactable = true;
            if (prompt is not null) prompt.enabled = true;
        });
    }
}
