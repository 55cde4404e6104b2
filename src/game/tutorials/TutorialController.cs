using Keylot.Game.Levels;

namespace Keylot.Game.Tutorials;

/// <summary>
/// The board tutorial: a hand that points at one board object after another with one instruction line per
/// step; every tap the board accepts moves it on, and the tap after the last step closes it.
/// </summary>
public class TutorialController : Behaviour
{
    public const float MoveTime = 0.3f;
    public const float RockTime = 0.75f;
    static readonly Quaternion Rest = Euler.ToQuaternion(0f, 0f, 30f);

    public RectTransform? hand;
    public List<SceneObject> objects = new();
    public int phase;
    public int phaseMax;
    public List<string> tutoText = new();
    SceneObject? _pointedAt;
    float _gliding;

    /// <summary>Puts a tutorial on the board when the level carries steps; a level without them shows none.</summary>
    public static void Attach(LevelRoot? layout)
    {
        if (layout is null || layout.tutorial.Count == 0 || Game.instance is not { } board) return;
        board.sceneObject.AddComponent<TutorialController>(t =>
        {
            foreach (var (target, id, text) in layout.tutorial)
            {
                if ((target ?? PowerUpButton(id)) is not { } pointed) continue;
                t.objects.Add(pointed);
                t.tutoText.Add(text);
            }
        });
    }

    static SceneObject? PowerUpButton(string id)
    {
        var ui = UIManager.instance;
        return id switch
        {
            "undo" => ui?.UndoButton?.sceneObject,
            "automatch" => ui?.AutoMatchButton?.sceneObject,
            "extraslot" => ui?.ExtraSlotButton?.sceneObject,
            _ => null,
        };
    }

    protected override void Start()
    {
        hand = UIManager.instance!.hand;
        phaseMax = objects.Count;
        UseTutorial();
    }

    public void UseTutorial()
    {
        if (phase >= phaseMax)
        {
            CloseTutorial();
            return;
        }
        hand!.sceneObject.SetActive(true);
        UIManager.instance!.tutoText!.transform.parent!.sceneObject.SetActive(true);
        NextPhase();
    }

    void NextPhase()
    {
        hand!.AnchorMoveTo(GetPos(phase), MoveTime);
        _pointedAt = objects[phase];
        _gliding = MoveTime;
        var pointer = hand!.GetChild(0);
        pointer.KillTweens();
        var tilt = Euler.ToEuler(pointer.localRotation);
        pointer.LocalRotateTo(Euler.ToQuaternion(45f, tilt.Y, tilt.Z), RockTime)
            .SetLoops(-1, LoopType.Yoyo)
            .OnKill(() => pointer.localRotation = Rest);
        phase++;
    }

    /// <summary>Writes the step's line and returns where the object shows, in UI units from the UI root's centre.</summary>
    public Vector2 GetPos(int phaseNumb)
    {
        UIManager.instance!.tutoText!.text = tutoText[phase];
        return UiPoint(objects[phaseNumb]);
    }

    /// <summary>The point a finger would press: a cell's top key, which stands above the cell's own place; else the object's place.</summary>
    public static Vector3 AimPoint(SceneObject target) =>
        target.GetComponent<Slot>() is { currentKeyList: [.., var top] } ? top.transform.position : target.transform.position;

    /// <summary>Where a target shows, in UI units from the UI root's centre: a board object through the camera, a button where it is drawn.</summary>
    public static Vector2 UiPoint(SceneObject target)
    {
        if (target.rectTransform is { } rect) return FromScreen(new Vector2(rect.position.X, rect.position.Y));
        return UiPoint(AimPoint(target));
    }

    /// <summary>Where a world point shows, in UI units from the UI root's centre.</summary>
    public static Vector2 UiPoint(Vector3 world)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        return FromScreen(new Vector2(screen.X, screen.Y));
    }

    static Vector2 FromScreen(Vector2 screen)
    {
        var cam = Camera.main!;
        // The root's own size stands where a canvas root's size delta would: both are its full size.
        var root = ((RectTransform)UIManager.instance!.transform).rect;
        return new Vector2(screen.X * root.width / cam.pixelWidth - root.width * 0.5f,
            screen.Y * root.height / cam.pixelHeight - root.height * 0.5f);
    }

    /// <summary>The cell a first tap would take a key from: the front-most open cell with keys, or null.</summary>
    public static Slot? FirstOpenCell(LevelRoot? layout) =>
        layout?.cells.Where(c => !c.locked && c.keyLevels.Count > 0 && c.keyLevels.TrueForAll(k => k.keyLevel != Keys.EmptyPlace))
            .OrderBy(c => c.transform.position.Z).ThenBy(c => c.transform.position.X).FirstOrDefault();

    // The camera settles on the board over the first frames: once the hand has arrived it stays on its
    // object wherever the object now shows, instead of where it showed when the step began.
    protected override void LateUpdate()
    {
        if (_pointedAt is null || hand is null || !hand.sceneObject.activeSelf) return;
        if (_gliding > 0f)
        {
            _gliding -= Time.deltaTime;
            return;
        }
        hand.anchoredPosition = UiPoint(_pointedAt);
    }

    // The line's box goes too: an empty bar over the board would read as something missing.
    void CloseTutorial()
    {
        hand!.sceneObject.SetActive(false);
        _pointedAt = null;
        var line = UIManager.instance!.tutoText!;
        line.text = "";
        line.transform.parent!.sceneObject.SetActive(false);
    }
}
