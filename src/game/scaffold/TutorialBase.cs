namespace Scaffold;

/// <summary>
/// A template tutorial on the tutorial panel's instruction and hand, shown until it has been completed a
/// given number of times; the count is kept in the preferences under the tutorial's own key.
/// </summary>
public abstract class TutorialBase : Panel
{
    public RectTransform? handRect;
    public RectTransform? textRect;
    public TextLabel? instructionText;
    public string playerPrefs = "";
    /// <summary>The overlay this tutorial draws on, set when the scene is built.</summary>
    public TutorialPanel? board;

    static PreferenceStore Preferences => Engine.Current.Preferences;
    TutorialPanel Board => board!;

    /// <returns>False when the tutorial has been completed often enough and has removed itself.</returns>
    protected bool Construct(string _playerPrefs, int _count)
    {
        playerPrefs = _playerPrefs;
        bool done = Preferences.GetInt(playerPrefs, 0) >= _count;
        if (done) SceneObject.Destroy(this);
        var panel = Board;
        handRect = panel.hand!.sceneObject.rectTransform;
        instructionText = panel.instruction;
        textRect = instructionText!.sceneObject.rectTransform;
        foreach (var t in new Transform[] { handRect!, textRect! }) t.localScale = Vector3.One;
        panel.hand.color = Color.white;
        instructionText.color = Color.white;
        return !done;
    }

    protected void Activate() => Board.ActiveSmooth(true, 0.5f);

    protected void Deactivate()
    {
        textRect!.KillTweens();
        handRect!.KillTweens();
        Preferences.SetInt(playerPrefs, Preferences.GetInt(playerPrefs, 0) + 1); // flushed by the next writer that flushes
        Board.ActiveSmooth(false, 0.5f, () => SceneObject.Destroy(this));
    }
}
