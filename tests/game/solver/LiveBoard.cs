using Keylot.Game.Solver;

namespace Tests.Solver;

/// <summary>The real play scene on a headless host, tapped as a patient player taps: one tap, then a wait until it has all settled.</summary>
sealed class LiveBoard
{
    public const double Settle = 2.0;
    readonly HeadlessHost _host = new();

    public LiveBoard(int level, string? file = null)
    {
        PlayScene.Register(_host.Engine);
        if (file is not null) LevelLibrary.UseFile(_host.Engine.Resources, file);
        _host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.level = level;
        _host.Frames(2);
        Reader = SceneReader.Read(Layout, Game.instance!);
        // Levels 4 and 10 open with an information panel: close it, as a player would.
        if (ScriptButtons.OnScreen("info-close") is { } close)
        {
            _host.TapAt(close);
            _host.Advance(1.2);
        }
    }

    public SceneReader Reader { get; }
    public LevelRoot Layout => LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!;
    public LevelOutcome Outcome => LevelManager.instance!.outcome;

    public void Tap(string cell)
    {
        _host.Engine.MakeCurrent();
        _host.TapAt(ScriptSession.CellOnScreen(cell)!.Value);
        _host.Advance(Settle);
    }

    public void Wait(double seconds) => _host.Advance(seconds);

    /// <summary>Presses a keyboard key for one frame.</summary>
    public void Key(KeyCode key)
    {
        _host.KeyDown(key);
        _host.Frames(1);
    }

    /// <summary>The cells a tap takes a key from, as the scene has them.</summary>
    public List<string> Tappable() => Layout.cells
        .Where(s => !s.locked && s._collider!.enabled && s.currentKeyList.Count > 0)
        .Select(s => s.sceneObject.name)
        .ToList();
}
