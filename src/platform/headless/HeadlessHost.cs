using System.Numerics;

namespace Keylot.Platform.Headless;

/// <summary>
/// Runs an engine on a manual clock: <see cref="Advance"/> runs 60 Hz frames (and the 0.02 s physics
/// steps that fall due), so tests can assert a timeline to the frame. Pointer and key helpers queue
/// events for the next frame's input step; only <see cref="TapAt(Vector2)"/> runs frames itself. Its engine is
/// current from the host's creation, and again at each call that builds or runs frames.
/// </summary>
public sealed class HeadlessHost
{
    public const double FrameTime = 1.0 / 60.0;
    double _clock;      // game time the caller has asked for
    double _ranTo;      // game time the frames have covered

    public HeadlessHost(EngineOptions? options = null)
    {
        Engine = new Engine(options ?? new EngineOptions { StrictErrors = true, RandomSeed = 1, Log = DevLog.Quiet() });
        Engine.MakeCurrent(); // a host runs its engine: what the caller builds next belongs to it
    }

    public Engine Engine { get; }
    public double Time => Engine.time;

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public HeadlessHost Load(string sceneName, Action build)
    {
        Engine.MakeCurrent();
        int index = Engine.Scenes.Register(sceneName, build);
        Engine.Scenes.LoadScene(index);
        return this;
    }

    /// <summary>Runs as many 60 Hz frames as fit into <paramref name="seconds"/> more of game time.</summary>
    public void Advance(double seconds)
    {
        Engine.MakeCurrent();
        _clock += seconds;
        while (_ranTo + FrameTime <= _clock + Engine.TimeTolerance) RunFrame();
    }

    /// <summary>Runs exactly <paramref name="frames"/> frames.</summary>
    public void Frames(int frames)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            RunFrame();
            _clock = Math.Max(_clock, _ranTo);
        }
    }

    /// <summary>Runs frames until at least one more physics step has happened.</summary>
    public void AdvanceOnePhysicsStep()
    {
        long steps = Engine.physicsStepCount;
        while (Engine.physicsStepCount == steps) Frames(1);
    }

    void RunFrame()
    {
        _ranTo += FrameTime;
        Engine.Frame(FrameTime);
    }

    // ----- input -----

    public void PressAt(Vector2 screen) => Engine.Input.QueuePointerDown(screen);
    public void ReleaseAt(Vector2 screen) => Engine.Input.QueuePointerUp(screen);
    public void MoveTo(Vector2 screen) => Engine.Input.QueuePointerMove(screen);
    public void KeyDown(KeyCode key, bool command = false) => Engine.Input.QueueKeyDown(key, command);

    /// <summary>
    /// A tap: the press is taken by one frame's input step, the pointer stays down for exactly one physics
    /// step, and the release is taken by the input step of the frame that ran it. Returns after that frame.
    /// </summary>
    public void TapAt(Vector2 screen)
    {
        PressAt(screen);
        Frames(1);
        // Physics runs before input in a frame, so the release is queued before the frame whose step is held.
        while (!Engine.PhysicsStepDue(FrameTime)) Frames(1);
        ReleaseAt(screen);
        Frames(1);
    }

    public void PressAt(Camera camera, Vector3 world) => PressAt(ToScreen(camera, world));
    public void ReleaseAt(Camera camera, Vector3 world) => ReleaseAt(ToScreen(camera, world));
    public void MoveTo(Camera camera, Vector3 world) => MoveTo(ToScreen(camera, world));
    public void TapAt(Camera camera, Vector3 world) => TapAt(ToScreen(camera, world));

    Vector2 ToScreen(Camera camera, Vector3 world)
    {
        Engine.MakeCurrent(); // the camera reads the screen size of the current engine
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
