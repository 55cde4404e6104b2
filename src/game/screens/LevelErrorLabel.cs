namespace Keylot.Game;

/// <summary>Shows why the level could not be built, in the window rather than only in the log.</summary>
public class LevelErrorLabel : Behaviour
{
    public TextLabel? label;

    protected override void Start() => LevelManager.instance!.levelLoadFailed.AddListener(Show);

    void Show(string message)
    {
        if (label is null) return;
        label.text = message;
        label.sceneObject.SetActive(true);
    }
}
