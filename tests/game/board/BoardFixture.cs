using System.Globalization;
using System.Numerics;

namespace Tests.Board;

/// <summary>
/// A small board scene built in code: a camera, a Game with its templates and a tray of n holders, cells
/// given by their stacks, cars, walls, and optionally a GameManager holding a level. Hits reach
/// <see cref="Game.OnClickedSlot"/> in physics steps, as the pointer picker sends them.
/// </summary>
sealed class BoardFixture
{
    public const float CellZ = -4f;

    // Level files name each car's colour; the fixture's cars take theirs from this list by index.
    static readonly Color[] CarBodies =
    [
        Color.FromHex("#E15759"), Color.FromHex("#4E79A7"), Color.FromHex("#F28E2B"),
        Color.FromHex("#59A14F"), Color.FromHex("#B07AA1"), Color.FromHex("#EDC948"),
    ];

    readonly List<(string Stack, bool Locked)> _cells = new();
    readonly List<(int Level, Vector3 Position, float Heading)> _cars = new();
    readonly List<(Vector3 Position, Vector3 Size)> _walls = new();
    int _holderCount = 7;
    int? _level;
    int? _coins;
    bool _picker;
    Presser _presser = null!;

    public HeadlessHost Host { get; private set; } = new();
    public Game Game { get; private set; } = null!;
    public List<Slot> Cells { get; } = new();
    public List<CarLock> Cars { get; } = new();
    /// <summary>The tray's holders as the scene set them, before the level adds any.</summary>
    public List<SceneObject> SceneHolders { get; private set; } = new();
    public Transform SceneAnchor { get; private set; } = null!;

    /// <summary>A fresh engine whose random numbers start from <paramref name="seed"/>.</summary>
    public BoardFixture Seed(int seed)
    {
        Host = new HeadlessHost(new EngineOptions { StrictErrors = true, RandomSeed = seed, Log = DevLog.Quiet() });
        return this;
    }

    public BoardFixture Holders(int count) { _holderCount = count; return this; }
    public BoardFixture Level(int level) { _level = level; return this; }

    /// <summary>
    /// The play scene's managers, a level lifecycle and its screens with the power-up row, with the coins and the
    /// game level given (9 by default: every power-up unlocked, the tray as the scene has it).
    /// </summary>
    public BoardFixture PowerUps(int coins, int level = 9)
    {
        _coins = coins;
        _level = level;
        return this;
    }
    /// <summary>Hits go through a pointer picker's hit event instead of straight to the board.</summary>
    public BoardFixture Picker() { _picker = true; return this; }
    public BoardFixture Wall(Vector3 position, Vector3 size) { _walls.Add((position, size)); return this; }

    /// <summary>A cell with a stack, bottom first: "1,3,2"; "4+1" is a double key 4 carrying a 1; "-1" a gap.</summary>
    public BoardFixture Cell(string stack, bool locked = false) { _cells.Add((stack, locked)); return this; }

    public BoardFixture Car(int level, float z, float x = 0f, float heading = 0f)
    {
        _cars.Add((level, new Vector3(x, 0f, z), heading));
        return this;
    }

    /// <summary>Loads the scene and runs its first frame.</summary>
    public BoardFixture Start()
    {
        if (_coins is int coins)
        {
            Host.Engine.Preferences.SetInt(DataManager.LEVEL_DATA, _level ?? 9);
            Host.Engine.Preferences.SetInt(DataManager.MONEY_DATA, coins);
        }
        Host.Load("board", Build);
        Host.Frames(1);
        return this;
    }

    void Build()
    {
        new SceneObject("camera").AddComponent<Camera>();
        if (_coins is not null)
        {
            // The managers read the level and the coins from the preferences, set in Start.
            PlayScene.PersistentManagers(autoLevel: false);
            new SceneObject("level manager").AddComponent<LevelManager>();
            var canvas = PlayScene.Ui("canvas", null);
            canvas.AddComponent<Canvas>();
            ScreenBuilder.Build(canvas, canvas.AddComponent<UIManager>());
        }
        else if (_level is int level)
        {
            // Kept inactive: only its level number is wanted, not its start-of-run duties.
            var manager = new SceneObject("game manager");
            manager.SetActive(false);
            var gm = manager.AddComponent<GameManager>();
            gm.level = level;
            // Registered by hand: inactive, it never runs its own creation step.
            Managers.Claim(gm, ManagerPolicy.KeepFirst);
        }
        var trayRoot = new SceneObject("tray");
        trayRoot.transform.position = new Vector3(0f, 0f, -7f);
        var (holders, anchor) = BoardModels.Tray(trayRoot.transform, _holderCount);
        SceneHolders = holders.ToList();
        SceneAnchor = anchor;
        var autoMatch = new List<Transform>();
        for (int i = 0; i < 3; i++)
        {
            var spot = new SceneObject($"auto-match {i}");
            spot.transform.SetParent(trayRoot.transform, false);
            spot.transform.localPosition = new Vector3(0.6f * (i - 1), 1.4f, 0.3f);
            autoMatch.Add(spot.transform);
        }
        Game = new SceneObject("game").AddComponent<Game>(g =>
        {
            g.selectedContainer = anchor;
            g.holders = holders;
            g.autoMatchContainer = autoMatch;
            BoardModels.Furnish(g);
        });
        for (int i = 0; i < _cells.Count; i++)
        {
            var (stack, locked) = _cells[i];
            var cell = BoardModels.Cell($"cell {i}", new Vector3(1.2f * i, 0f, CellZ), ParseStack(stack), locked);
            Cells.Add(cell.GetComponent<Slot>()!);
        }
        for (int i = 0; i < _cars.Count; i++)
        {
            var (carLevel, position, heading) = _cars[i];
            Cars.Add(BoardModels.Car($"car {i}", position, heading, carLevel, CarBody(i)).GetComponent<CarLock>()!);
        }
        for (int i = 0; i < _walls.Count; i++) BoardModels.Obstacle($"wall {i}", _walls[i].Position, _walls[i].Size, 0f);
        _presser = new SceneObject("pointer").AddComponent<Presser>();
        if (_picker)
        {
            var picker = new SceneObject("picker").AddComponent<InputManager>(m => m.useCursor = false);
            _presser.picker = picker;
        }
    }

    public static List<Keys> ParseStack(string stack) =>
        stack.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(token =>
        {
            var parts = token.Split('+');
            return new Keys
            {
                keyLevel = Int(parts[0]),
                doubleKey = parts.Length > 1,
                doubleKeyLevel = parts.Length > 1 ? Int(parts[1]) : -1,
            };
        }).ToList();

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    public static Color CarBody(int car) => CarBodies[car % CarBodies.Length];

    // ----- driving the board -----

    /// <summary>One hit on a cell in the next physics step; returns the game time of that step.</summary>
    public double Tap(int cell)
    {
        _presser.taps.Enqueue(Cells[cell].sceneObject);
        Host.AdvanceOnePhysicsStep();
        return Host.Time;
    }

    /// <summary>Taps the cells one after another, each once the board takes input again.</summary>
    public void Play(params int[] cells)
    {
        foreach (var cell in cells)
        {
            RunUntil(() => Game.InputOpen, 5);
            Tap(cell);
        }
    }

    /// <summary>Holds the pointer on a cell: a hit every physics step until <see cref="Release"/>.</summary>
    public void Hold(int cell) => _presser.held = Cells[cell].sceneObject;
    public void Release() => _presser.held = null;

    /// <summary>Runs frames until <paramref name="time"/> (absolute game time) is reached.</summary>
    public void RunTo(double time)
    {
        while (Host.Time < time - 1e-6) Host.Frames(1);
    }

    public void Run(double seconds) => RunTo(Host.Time + seconds);

    /// <summary>Runs frames until the condition holds, for at most <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, double seconds)
    {
        double end = Host.Time + seconds;
        while (!condition())
        {
            if (Host.Time >= end) throw new TimeoutException($"not reached within {seconds} s");
            Host.Frames(1);
        }
    }

    public int Coins => GameManager.instance!.money;
    public PowerUpButtons UndoButton => PowerUp(UIManager.instance!.UndoButton);
    public PowerUpButtons AutoMatchButton => PowerUp(UIManager.instance!.AutoMatchButton);
    public PowerUpButtons ExtraSlotButton => PowerUp(UIManager.instance!.ExtraSlotButton);
    static PowerUpButtons PowerUp(Button? button) => button!.GetComponent<PowerUpButtons>()!;

    /// <summary>
    /// Presses and lets go in the middle of the button, through the UI's routing; returns the game time of
    /// the frame whose input step took the release (and the click).
    /// </summary>
    public double Click(PowerUpButtons button)
    {
        var centre = button.sceneObject.rectTransform!.GetScreenRect().center;
        Host.PressAt(centre);
        Host.Frames(1);
        Host.ReleaseAt(centre);
        Host.Frames(1);
        return Host.Time;
    }

    public int[] TrayLevels => Game.SelectedKeys.Select(k => k.level).ToArray();

    sealed class Presser : Behaviour
    {
        public readonly Queue<SceneObject> taps = new();
        public SceneObject? held;
        public InputManager? picker;

        protected internal override void FixedUpdate()
        {
            var target = held ?? (taps.Count > 0 ? taps.Dequeue() : null);
            if (target is null) return;
            if (picker is not null) picker.onHit.Invoke(target);
            else _ = Game.instance!.OnClickedSlot(target);
        }
    }
}
