namespace Keylot.Game.Scripting;

/// <summary>
/// Plays script commands against a running play scene on a manual clock. A tap presses the pointer over the
/// cell's hit box, as the rig's camera sees it, and releases it one physics step later: exactly one cast.
/// </summary>
sealed class ScriptSession(HeadlessHost host, TextWriter output)
{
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
            case ScriptVerb.Wait:
                host.Advance(command.seconds);
                break;
            case ScriptVerb.Key:
                host.KeyDown(command.key);
                host.Frames(1);
                break;
            case ScriptVerb.State:
                output.WriteLine(StateReport.Line(host.Time));
                break;
        }
    }

    static Vector2 CellOnScreen(ScriptCommand command) =>
        CellOnScreen(command.cell!) ?? throw new ScriptException(command.line, $"no cell \"{command.cell}\" in this level");

    /// <summary>Where the rig's camera shows the centre of a cell's hit box; null when the level has no such cell.</summary>
    internal static Vector2? CellOnScreen(string id)
    {
        var cell = LevelManager.instance?.levelObject?.GetComponent<LevelRoot>()?.Cell(id);
        var box = cell?.GetComponent<BoxCollider>();
        var cam = CameraManager.instance?.cam;
        if (box is null || cam is null) return null;
        var screen = cam.WorldToScreenPoint(box.transform.TransformPoint(box.center));
        return new Vector2(screen.X, screen.Y);
    }
}
