namespace Scaffold;

/// <summary>
/// "Tap & hold": shown until completed once, and ended by the player's first accepted move (or the level's
/// end, whichever comes first). A board with a tutorial of its own keeps the overlay back for a later
/// level, so two hands never point at once.
/// </summary>
[ExecutionOrder(110)] // after the screen manager has hidden the tutorial panel and the level has been built
public class TutorialSample : TutorialBase
{
    public const string PREFS_KEY = "tutorial-sample";
    public const string Text = "TAP & HOLD TO CONTROL";

    /// <summary>Whether the board teaches a lesson of its own now, so two hands never point at once; set by the scene.</summary>
    public Func<bool> keptBack = () => false;
    /// <summary>Hands <see cref="End"/> to whatever ends the overlay (the first accepted move, the level's end); set by the scene.</summary>
    public Action<Action> endOn = _ => { };
    /// <summary>Where the hand points, in UI units from the panel's centre: over a cell to hold; set by the scene (null keeps the panel's own place).</summary>
    public Func<Vector2?> aim = () => null;

    /// <summary>The hand's place when the scene gives no aim.</summary>
    public static readonly Vector2 HandRest = new(0f, -500f);

    bool killed;
    Tween tween;

    public bool Killed => killed;

    protected override void Awake() => Construct(PREFS_KEY, 1);

    protected override void Start()
    {
        if (keptBack())
        {
            SceneObject.Destroy(this);
            return;
        }
        endOn(End);
        ShowTutorial();
    }

    void ShowTutorial()
    {
        textRect!.anchoredPosition = new Vector2(0f, -250f);
        handRect!.anchoredPosition = aim() ?? HandRest;
        handRect.rotation = Euler.ToQuaternion(0f, 0f, 30f);
        instructionText!.text = Text;
        textRect.ScaleTo(1.1f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        tween = Tweens.Sequence(handRect)
            .Append(handRect.ScaleTo(1.2f, 0.3f).SetEase(Ease.Linear))
            .Append(handRect.ScaleTo(0.8f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(1.5f)
            .SetLoops(-1, LoopType.Restart);
        Activate();
    }

    // The camera settles on the board over the first frames: the hand stays on what it points at.
    protected override void LateUpdate()
    {
        if (!killed && handRect is not null && aim() is { } at) handRect.anchoredPosition = at;
    }

    void End()
    {
        if (killed || !IsAlive) return;
        killed = true;
        tween.Kill();
        Deactivate();
    }
}
