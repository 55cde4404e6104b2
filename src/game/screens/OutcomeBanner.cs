namespace Keylot.Game;

/// <summary>
/// A plain stand-in for the end panel: when the level ends it shows "Level complete" or "Tray full" and a
/// "Continue" button that reloads the scene.
/// </summary>
public class OutcomeBanner : Behaviour
{
    public const string SuccessText = "Level complete";
    public const string FailText = "Tray full";

    public SceneObject? panel;
    public TextLabel? title;
    public Button? continueButton;

    protected override void Start()
    {
        LevelManager.instance!.endGameEvent.AddListener(Show);
        continueButton?.onClick.AddListener(() => GameManager.instance!.RestartScene());
    }

    void Show(bool success)
    {
        if (title is not null) title.text = success ? SuccessText : FailText;
        panel?.SetActive(true);
    }
}
