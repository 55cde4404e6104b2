using System.Numerics;
using Keylot.Game.Levels;
using Keylot.Game.Scripting;

namespace Tests.Soak;

/// <summary>
/// Plays the real play scene at random, on the manual clock, and checks the board's rules after every
/// frame (<see cref="BoardLedger"/>), why each attempt failed (<see cref="FailLedger"/>), where the coins went
/// (<see cref="PurseLedger"/>), and that nothing is logged at warning or above. What it does is the
/// table <see cref="Actions"/>: a new kind of input (a power-up, a panel's button) is one more line.
/// </summary>
sealed class Monkey
{
    static readonly KeyCode[] KeysToPress = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();

    public static readonly MonkeyAction[] Actions =
    [
        new("tap cell", 30, m => m.Tap(m.AnyCell())),
        new("tap anywhere", 6, m => m.Tap(m.AnyPoint())),
        new("hold cell", 10, m => m.Hold(m.AnyCell(), m.random.Next(1, 90))),
        new("drag", 6, m => m.Drag(m.AnyPoint(), m.AnyPoint(), m.random.Next(2, 30))),
        new("key", 2, m => m.Press(KeysToPress[m.random.Next(KeysToPress.Length)])),
        new("wait", 10, m => m.Wait(m.random.Next(1, 90))),
        // Every button on screen: the panels' (continue, settings and its switches, information panels)
        // and the power-ups'.
        new("click a button", 3, m => m.Tap(m.AnyButton())),
    ];

    static readonly int TotalWeight = Actions.Sum(a => a.weight);
    const int HistoryLength = 12;

    readonly HeadlessHost host;
    readonly BoardLedger ledger;
    readonly FailLedger fails = new();
    readonly PurseLedger purse = new();
    KeyCode? pressed;
    readonly LogTrap log = new();
    readonly Random random;
    readonly List<string> history = new();
    readonly string name;
    LevelManager? attempt;

    public int Steps { get; private set; }
    public long Frames { get; private set; }
    public int Wins { get; private set; }
    public int Fails { get; private set; }
    public int Reloads { get; private set; }

    /// <param name="name">How failures name the level.</param>
    public Monkey(string name, LevelDefinition level, int seed)
    {
        this.name = name;
        random = new Random(seed);
        ledger = new BoardLedger(level);
        host = new HeadlessHost(new EngineOptions
        {
            RandomSeed = seed,
            Log = log,
            Preferences = Purse(),
            Analytics = new RecordingAnalytics(),
        });
        PlayScene.Register(host.Engine);
        var template = LevelTemplate.From(name, name, level);
        host.Engine.Resources.AddLoader(LevelManager.LevelPathPrefix, _ => template);
        host.Engine.Scenes.sceneLoaded.AddListener(_ => Reloads++);
        host.Engine.Scenes.LoadScene(0);
        Reloads = 0;
        Frame();
    }

    // Coins to spend from the start, so the power-ups are bought (and the rules about them tried) as soon as
    // the wins reach their unlock levels, not only after the coin keys come up.
    static PreferenceStore Purse()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(DataManager.MONEY_DATA, StartingCoins);
        return prefs;
    }

    const int StartingCoins = 2000;

    /// <summary>Runs <paramref name="steps"/> random actions; throws at the first broken rule, with the way there.</summary>
    public Monkey Run(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            int pick = random.Next(TotalWeight);
            var action = Actions.First(a => (pick -= a.weight) < 0);
            if (history.Count == HistoryLength) history.RemoveAt(0);
            history.Add(action.name);
            Steps++;
            action.act(this);
        }
        return this;
    }

    // ----- what the actions do -----

    Vector2 AnyPoint() => new(random.NextSingle() * host.Engine.Screen.width, random.NextSingle() * host.Engine.Screen.height);

    Vector2 AnyCell()
    {
        var cells = LevelManager.instance?.levelObject?.GetComponent<LevelRoot>()?.cells;
        if (cells is not { Count: > 0 }) return AnyPoint();
        var cell = cells[random.Next(cells.Count)].sceneObject.name;
        Target(cell);
        return ScriptSession.CellOnScreen(cell) ?? AnyPoint();
    }

    Vector2 AnyButton()
    {
        var buttons = host.Engine.Scenes.ActiveScene.RootObjects()
            .Concat(host.Engine.Scenes.PersistentObjects)
            .SelectMany(o => o.GetComponentsInChildren<Button>())
            .Where(b => b.IsInteractable())
            .ToList();
        if (buttons.Count == 0) return AnyPoint();
        var button = buttons[random.Next(buttons.Count)];
        Target(button.sceneObject.name);
        return button.sceneObject.rectTransform?.GetScreenRect().center ?? AnyPoint();
    }

    /// <summary>Names what the step aims at in the history a failure shows.</summary>
    void Target(string what) => history[^1] += $" {what}";

    void Tap(Vector2 point)
    {
        host.TapAt(point);
        Frame();
    }

    void Hold(Vector2 point, int frames)
    {
        host.PressAt(point);
        for (int i = 0; i < frames; i++) Frame();
        host.ReleaseAt(point);
        Frame();
    }

    void Drag(Vector2 from, Vector2 to, int frames)
    {
        host.PressAt(from);
        for (int i = 1; i <= frames; i++)
        {
            host.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }
        host.ReleaseAt(to);
        Frame();
    }

    void Press(KeyCode key)
    {
        host.KeyDown(key);
        pressed = key;
        Frame();
        pressed = null;
    }

    void Wait(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    void Frame()
    {
        host.Frames(1);
        Frames++;
        Count();
        var broken = ledger.Check() ?? FailOrPurse() ?? log.Complaints.FirstOrDefault();
        if (broken is not null)
            throw new InvalidOperationException(
                $"{name}, step {Steps} (frame {Frames}, game time {host.Time:0.000}): {broken}; last steps: {string.Join(", ", history)}; " +
                $"now: {StateReport.Line(host.Time)}");
    }

    string? FailOrPurse() => (LevelManager.instance is { } level ? fails.Check(level) : null) ?? purse.Check(pressed);

    void Count()
    {
        var level = LevelManager.instance;
        if (level is null || ReferenceEquals(level, attempt) || level.outcome == LevelOutcome.None) return;
        attempt = level;
        if (level.outcome == LevelOutcome.Success) Wins++;
        else Fails++;
    }
}
