using Keylot.Game.Solver;

namespace Keylot.Game.Scripting;

/// <summary>
/// Plays script commands against a running play scene on a manual clock. A tap presses the pointer where the
/// rig's camera shows the cell's top key, and releases it one physics step later: exactly one cast. A line
/// that reloads the scene (Continue) lets the new scene start before the next line runs.
/// </summary>
sealed class ScriptSession
{
    readonly HeadlessHost host;
    readonly TextWriter output;
    readonly SearchCap cap;
    bool loaded;

    public ScriptSession(HeadlessHost host, TextWriter output, SearchCap? cap = null)
    {
        this.host = host;
        this.output = output;
        this.cap = cap ?? SearchCap.Default;
        host.Engine.Scenes.sceneLoaded.AddListener(_ => loaded = true);
    }

    public void Run(ScriptCommand command)
    {
        switch (command.verb)
        {
            case ScriptVerb.Tap:
                host.TapAt(CellOnScreen(command));
                break;
            case ScriptVerb.Hold:
                var point = CellOnScreen(command);
                host.PressAt(point);
                host.Frames(1);
                host.Advance(command.seconds);
                host.ReleaseAt(point);
                host.Frames(1);
                break;
            case ScriptVerb.Hover:
                // The pointer moves over the cell without pressing and rests there: the peek card lists its stack.
                host.Engine.Input.QueuePointerMove(CellOnScreen(command));
                host.Frames(1);
                host.Advance(PeekCard.HoverDelay);
                host.Frames(1);
                break;
            case ScriptVerb.Wait:
                host.Advance(command.seconds);
                break;
            case ScriptVerb.Key:
                host.KeyDown(command.key, command.command);
                host.Frames(1);
                break;
            case ScriptVerb.Click:
                // Pressed and let go where the button is, through the UI's own routing: a hidden, covered or
                // closed button refuses it as it would a mouse.
                var centre = ScriptButtons.OnScreen(command.button!)
                             ?? throw new ScriptException(command.line, $"no button \"{command.button}\" in this scene");
                host.PressAt(centre);
                host.Frames(1);
                host.ReleaseAt(centre);
                host.Frames(1);
                break;
            case ScriptVerb.State:
                output.WriteLine(StateReport.Line(host.Time));
                break;
            case ScriptVerb.Hint:
                output.WriteLine(HintLine.Of(host, cap));
                break;
        }
        // A scene loaded at the end of a frame builds its level in its first frame: run that one now.
        if (!loaded) return;
        loaded = false;
        host.Frames(1);
    }

    /// <summary>Where the tap goes; a cell that the pointer ray would not reach first is an error naming both.</summary>
    static Vector2 CellOnScreen(ScriptCommand command)
    {
        string id = command.cell!;
        var point = CellOnScreen(id) ?? throw new ScriptException(command.line, $"no cell {Excerpt.Of(id)} in this level");
        if (CellHitAt(point) is { } other && other.sceneObject.name != id)
            throw new ScriptException(command.line, $"tap {id}: the pointer over cell \"{id}\" reaches cell \"{other.sceneObject.name}\" first");
        return point;
    }

    /// <summary>
    /// Where a player taps the cell: over its top key, where the key container stands. Its hit box reaches
    /// down to the ground, so the box's centre shows on screen nearer than the key the player aims at.
    /// </summary>
    internal static Vector2? CellOnScreen(string id)
    {
        var cell = LevelManager.instance?.levelObject?.GetComponent<LevelRoot>()?.Cell(id);
        var cam = CameraManager.instance?.cam;
        if (cell is null || cam is null) return null;
        var screen = cam.WorldToScreenPoint((cell.keyContainer ?? cell.transform).position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The cell that the pointer picker's ray through <paramref name="point"/> meets first, if any.</summary>
    static Slot? CellHitAt(Vector2 point)
    {
        var cam = CameraManager.instance?.cam;
        if (cam is null) return null;
        int mask = InputManager.instance?.raycastMask ?? Layers.DefaultRaycastMask;
        Physics.Raycast(cam.ScreenPointToRay(new Vector3(point, 0)), out var hit, float.PositiveInfinity, mask);
        return hit.sceneObject?.GetComponent<Slot>();
    }
}
