namespace Keylot.Game.Tutorials;

/// <summary>
/// The information panels of levels 4 and 10, shown whenever that level is played; each close button blows
/// its panel up to fifteen times its size before hiding it.
/// </summary>
public class BlockTutorial : Behaviour
{
    public const int FirstLevel = 4;
    public const int SecondLevel = 10;
    public const float CloseScale = 15f;
    public const float CloseTime = 1f;

    public SceneObject? tutoPanel;
    public SceneObject? tutoPanel2;
    public SceneObject? button;
    public SceneObject? button2;

    protected override void Start()
    {
        int level = GameManager.instance!.level;
        if (level == FirstLevel) tutoPanel!.SetActive(true);
        if (level == SecondLevel) tutoPanel2!.SetActive(true);
    }

    public void Close() => Close(button!, tutoPanel!);
    public void Close2() => Close(button2!, tutoPanel2!);

    static void Close(SceneObject closeButton, SceneObject panel)
    {
        closeButton.SetActive(false);
        panel.transform.ScaleTo(CloseScale, CloseTime).OnComplete(() => panel.SetActive(false));
    }
}
