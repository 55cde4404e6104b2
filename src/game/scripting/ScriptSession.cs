/// <summary>
/// Plays script commands against a running play scene on a manual clock. A tap presses the pointer over the
/// cell's hit box, as the rig's camera sees it, and releases it one physics step later: exactly one cast.
/// </summary>
sealed class ScriptSession
{
    readonly HeadlessHost _host;
    readonly TextWriter _out;
    bool _releaseOnNextStep;
    bool _released;
    Vector2 _pointer;

    public ScriptSession(HeadlessHost host, TextWriter output)
    {
        _host = host;
        _out = output;
        // Raised before the components' physics steps: the picker still casts in the step that queues the release.
        host.Engine.physicsStep.AddListener(ReleaseIfDue);
    }

    InputState Input => _host.Engine.Input;

    public void Run(ScriptCommand command)
    {
        switch (command.verb)
        {
            case ScriptVerb.Tap:
                Press(command);
                ReleaseAfterOnePhysicsStep();
                break;
            case ScriptVerb.Hold:
                Press(command);
                _host.Advance(command.seconds);
                Input.QueuePointerUp(_pointer);
                _host.Frames(1);
                break;
            case ScriptVerb.Wait:
                _host.Advance(command.seconds);
                break;
            case ScriptVerb.Key:
                Input.QueueKeyDown(command.key);
                _host.Frames(1);
                break;
            case ScriptVerb.State:
                _out.WriteLine(StateReport.Line(_host.Time));
                break;
        }
    }

    void Press(ScriptCommand command)
    {
        _pointer = CellOnScreen(command);
        Input.QueuePointerMove(_pointer);
        Input.QueuePointerDown(_pointer);
        _host.Frames(1);
    }

    void ReleaseAfterOnePhysicsStep()
    {
        _released = false;
        _releaseOnNextStep = true;
        while (!_released) _host.Frames(1);
    }

    void ReleaseIfDue()
    {
        if (!_releaseOnNextStep) return;
        _releaseOnNextStep = false;
        _released = true;
        Input.QueuePointerUp(_pointer);
    }

    Vector2 CellOnScreen(ScriptCommand command)
    {
        var layout = LevelManager.instance?.levelObject?.GetComponent<LevelRoot>();
        var cell = layout?.Cell(command.cell!) ?? throw new ScriptException(command.line, $"no cell \"{command.cell}\" in this level");
        var box = cell.GetComponent<BoxCollider>() ?? throw new ScriptException(command.line, $"cell \"{command.cell}\" has no hit box");
        var cam = CameraManager.instance?.cam ?? throw new ScriptException(command.line, "the scene has no camera rig");
        var screen = cam.WorldToScreenPoint(box.transform.TransformPoint(box.center));
        return new Vector2(screen.X, screen.Y);
    }
}
