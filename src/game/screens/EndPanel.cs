namespace Keylot.Game.Screens;

/// <summary>
/// The end screen, with a success and a fail variant. The variant shown makes its entrance (title fades in,
/// continue button grows in); the other stays as laid out. Continue reloads the scene.
/// </summary>
public class EndPanel : Scaffold.Panel
{
    public EndPanelContainer success;
    public EndPanelContainer fail;
    EndPanelContainer activePanel;

    public void Success() => Show(true);
    public void Fail() => Show(false);

    /// <summary>Shows the variant of the outcome with its 0.5 s entrance.</summary>
    public void Show(bool won)
    {
        activePanel = won ? success : fail;
        // The fail card says why: a full tray, or a board with no move left.
        if (!won && Game.instance is { FailedWithNoMoveLeft: true }) Retitle(EndPanelBuilder.NoMovesTitle, EndPanelBuilder.NoMovesLine);
        Appear(0.5f);
    }

    void Appear(float duration)
    {
        var title = activePanel.title?.GetComponent<CanvasGroup>();
        title?.FadeTo(1f, duration);
        var button = activePanel.continueButton;
        if (button is not null) button.localScale = Vector3.Zero;
        activePanel.self?.SetActive(true);
        button?.ScaleTo(1f, duration).SetEase(Ease.OutBack);
    }

    void Retitle(string title, string line)
    {
        var text = activePanel.title?.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (text is not null) text.text = title;
        var lineLabel = activePanel.self?.transform.Find("Line")?.sceneObject.GetComponent<TextLabel>();
        if (lineLabel is not null) lineLabel.text = line;
    }

    public void OnPressRestart() => GameManager.instance!.RestartScene();
}
