using BenchmarkDotNet.Attributes;

namespace Keylot.Bench;

/// <summary>
/// One press of each power-up on a shipped level, from the click on its button through the UI to the end of
/// what it sets going: the undo's flight home and slide (0.4 s), the auto-match's flight, merge, tray merge
/// wait and settle (until the board opens), the extra holder's slide and drop (0.4 s). Each on a freshly
/// loaded and settled level with every button unlocked and coins to spare. Reported, not held to a target.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
[InvocationCount(1), IterationCount(15)]
public class GamePowerUpBenchmarks
{
    const double FlightSeconds = 0.4;
    HeadlessHost _host = null!;

    // Level 3's cell a gives a 1 no car wants, so the move stays in the history; level 1 holds four single 1s.
    [IterationSetup(Target = nameof(Undo))]
    public void BeforeUndo()
    {
        Load(3);
        _host.TapAt(GameBench.CellOnScreen("a"));
        _host.Advance(0.5);
        if (Keylot.Game.Game.instance!.UndoDepth != 1) throw new InvalidOperationException("the tap on a left no move to undo");
    }

    [IterationSetup(Target = nameof(AutoMatch))]
    public void BeforeAutoMatch() => Load(1);

    [IterationSetup(Target = nameof(ExtraSlot))]
    public void BeforeExtraSlot() => Load(1);

    [Benchmark]
    public void Undo()
    {
        Click("undo");
        _host.Advance(FlightSeconds);
        Check(Keylot.Game.Game.instance!.UndoDepth == 0, "undo");
    }

    [Benchmark]
    public void AutoMatch()
    {
        Click("automatch");
        var game = Keylot.Game.Game.instance!;
        while (!game.InputOpen && !game.HasWon && !game.HasFailed) _host.Frames(1);
        Check(game.gameKeys.Count == 1, "auto-match");
    }

    [Benchmark]
    public void ExtraSlot()
    {
        Click("extraslot");
        _host.Advance(FlightSeconds);
        Check(Keylot.Game.Game.instance!.keyLimit == 8, "extra holder");
    }

    static void Check(bool done, string what)
    {
        if (!done) throw new InvalidOperationException($"the {what} press did not take");
    }

    void Load(int level)
    {
        if (_host is null) _host = GameBench.Start(level);
        else
        {
            _host.Engine.MakeCurrent();
            GameManager.instance!.level = level;
            GameBench.Restart(_host);
        }
        GameManager.instance!.money = 1_000_000;
        var ui = UIManager.instance!;
        // Opened by hand below their scene's unlock levels; the undo opens with the move it takes back.
        foreach (var button in ui.powerUpButtons)
        {
            button.level = 1;
            if (button.button != ui.UndoButton) button.CloseButton(true);
        }
        ui.CheckButtons();
    }

    void Click(string name)
    {
        var centre = ScriptButtons.OnScreen(name) ?? throw new InvalidOperationException($"no {name} button");
        _host.PressAt(centre);
        _host.Frames(1);
        _host.ReleaseAt(centre);
        _host.Frames(1);
    }
}
