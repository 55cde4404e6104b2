namespace Keylot.Platform.Loop;

/// <summary>
/// One engine per game (and per test): the scene, the clock and every subsystem. Game code reaches the
/// engine of its thread through <see cref="Current"/>; the static facades (Time, Tweens, Physics, …) do.
/// Creating an engine does not make it current: its host does (<see cref="MakeCurrent"/>), and every
/// <see cref="Frame"/> makes its engine current while it runs.
///
/// One frame, <see cref="Frame"/>, runs in this order:
///  1. the clock advances by the frame's time, at most <see cref="maximumDeltaTime"/> (deltaTime, time);
///  2. first-frame steps of behaviours created (or first made active and enabled) since the last frame;
///  3. physics steps: every fixed 0.02 s of game time that has fallen due, zero or several; each runs the
///     physics-step hooks and then the components' physics steps;
///  4. input: the host's queued keyboard and pointer events become this frame's state, and the UI event
///     system delivers pointer presses, releases and clicks;
///  5. first-frame steps of components created during steps 3–4;
///  6. every-frame steps;
///  7. tweens;
///  8. repeating and delayed calls, then resumed game-time waits, then resumable routines;
///  9. after-frame steps;
/// 10. end-of-frame destroys, then a scene load asked for during the frame, then the destroys its
///     creation steps asked for;
/// 11. render hand-off (<see cref="rendered"/>): the host draws the scene as it now stands.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] static Engine? _current;

    public const float FixedStep = 0.02f;
    // The accumulator counts in exact hundredths: 0.02f is a little short and would drift steps early.
    const double FixedStepSeconds = 0.02;
    /// <summary>
    /// The one slack of every game-time comparison (due waits and calls, physics steps, tween ends and
    /// sequence points). Durations arrive as floats (0.2f is 0.2 + 3e-9) and 60 Hz frames sum with rounding:
    /// a microsecond keeps such sums on the frame they mean, far below any frame's length.
    /// </summary>
    internal const double TimeTolerance = 1e-6;

    double _physicsAccumulator;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        StrictErrors = options.StrictErrors;
        developerShortcuts = options.DeveloperShortcuts;
        Log = options.Log ?? new DevLog(null);
        Random = new Rng(options.RandomSeed ?? Environment.TickCount);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Timers = new TimerScheduler(this);
        Waits = new WaitScheduler(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        UI = new EventSystem(this);
        Cameras = new CameraSet();
        Audio = options.Audio ?? new AudioRecorder();
        Analytics = options.Analytics ?? new RecordingAnalytics();
        Haptics = options.Haptics ?? new RecordingHaptics();
        Preferences = options.Preferences ?? PreferenceStore.InMemory();
        Resources = new ResourceRegistry();
        Managers = new ManagerRegistry();
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("no engine runs on this thread");
    public static Engine? CurrentOrNull => _current;
    /// <summary>Makes this the engine of the calling thread: scene objects created from now on belong to it.</summary>
    public void MakeCurrent() => _current = this;

    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public TimerScheduler Timers { get; }
    public WaitScheduler Waits { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public EventSystem UI { get; }
    public CameraSet Cameras { get; }
    public IAudioBackend Audio { get; set; }
    public IAnalytics Analytics { get; set; }
    public IHaptics Haptics { get; set; }
    public PreferenceStore Preferences { get; set; }
    public ResourceRegistry Resources { get; }
    /// <summary>The single-instance managers of this engine's scenes.</summary>
    public ManagerRegistry Managers { get; }
    public DevLog Log { get; set; }
    public Rng Random { get; }

    /// <summary>Game time in seconds at the start of the current frame.</summary>
    public double time { get; private set; }
    public float deltaTime { get; private set; }
    public float fixedDeltaTime => FixedStep;
    public long frameCount { get; private set; }
    public long physicsStepCount { get; private set; }
    public bool InFrame { get; private set; }
    public bool InPhysicsStep { get; private set; }

    /// <summary>
    /// The longest a single frame may advance game time; the frame loop's one clamp of frame time. A host
    /// that stalls (a dragged window, a breakpoint, a slow disk) then resumes without replaying seconds of
    /// physics steps, waits and tweens in one frame, which would run animations to their ends unseen. The
    /// window sets a tighter limit; headless frames are always 1/60 s.
    /// </summary>
    public double maximumDeltaTime { get; set; } = 1.0 / 3.0;

    /// <summary>Frames per second the host should aim for; −1 leaves it to the host.</summary>
    public int targetFrameRate { get; set; } = -1;

    /// <summary>In strict mode (tests) a failing component step throws; otherwise it is logged and the frame goes on.</summary>
    public bool StrictErrors { get; set; }

    /// <summary>Raised every physics step before the components' own physics steps.</summary>
    public readonly GameEvent physicsStep = new();

    /// <summary>Raised at the end of every frame: the render hand-off.</summary>
    public readonly GameEvent rendered = new();

    /// <summary>Raised once when the host closes the game, before its last save: the moment to settle what is owed.</summary>
    public readonly GameEvent quitting = new();
    bool _quit;

    /// <summary>Whether the developer's keyboard shortcuts work in this run (the player build turns them off).</summary>
    public bool developerShortcuts { get; set; }

    /// <summary>The game asked to end (its Quit button); the host stops after this frame and closes as it always closes.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Asks the host to end the run; <see cref="Quit"/> then runs as the host closes.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>The host is closing the game: raises <see cref="quitting"/> the first time, then makes everything durable.</summary>
    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        _current = this;
        quitting.Invoke();
        PersistNow();
    }

    /// <summary>
    /// Makes what the game holds durable: the preferences and the analytics reports waiting in their batch.
    /// For the moments a crash must not undo (a level's outcome). Inside a frame it happens at the frame's
    /// end, in the one save the frame makes, before anything of the frame is shown; outside one, at once.
    /// </summary>
    public void Persist()
    {
        if (!InFrame)
        {
            PersistNow();
            return;
        }
        Preferences.RequestSave();
        _flushAnalytics = true;
    }

    bool _flushAnalytics;

    void PersistNow()
    {
        _flushAnalytics = false;
        Preferences.Save();
        Analytics.Flush();
    }

    // The frame's one save, with the reports when something asked for them to be durable.
    void SaveAtFrameEnd()
    {
        Preferences.SaveIfRequested();
        if (!_flushAnalytics) return;
        _flushAnalytics = false;
        Analytics.Flush();
    }

    public void Frame(double dt)
    {
        if (InFrame) throw new InvalidOperationException("a frame is already running");
        dt = ClampDelta(dt);
        _current = this;
        InFrame = true;
        try
        {
            frameCount++;
            deltaTime = (float)dt;
            time += dt;

            Lifecycle.RunStarts();

            _physicsAccumulator += dt;
            while (_physicsAccumulator >= FixedStepSeconds - TimeTolerance)
            {
                _physicsAccumulator -= FixedStepSeconds;
                physicsStepCount++;
                InPhysicsStep = true;
                try
                {
                    physicsStep.Invoke();
                    Lifecycle.RunFixedUpdate();
                }
                finally { InPhysicsStep = false; }
            }

            Input.BeginFrame();
            UI.Process();

            Lifecycle.RunStarts();
            Lifecycle.RunUpdate();
            Tweens.Update(deltaTime);
            Timers.Run();
            Waits.Run();
            Routines.Run();
            Lifecycle.RunLateUpdate();

            Lifecycle.ProcessDestroys();
            Lifecycle.Compact();
            if (Scenes.ProcessPendingLoad())
            {
                // The load belongs to this frame's end: what its creation steps destroyed (a reloaded copy of
                // something that survives loads) goes now, before it takes any step of the next frame.
                Lifecycle.ProcessDestroys();
                Lifecycle.Compact();
            }
        }
        finally { InFrame = false; }
        SaveAtFrameEnd();
        rendered.Invoke();
    }

    /// <summary>Will a frame of <paramref name="dt"/> seconds run at least one physics step?</summary>
    internal bool PhysicsStepDue(double dt) => _physicsAccumulator + ClampDelta(dt) >= FixedStepSeconds - TimeTolerance;

    double ClampDelta(double dt) => dt > 0 ? Math.Min(dt, maximumDeltaTime) : 0; // also turns NaN into 0

    /// <summary>Is a due time reached? Game-time comparisons share one tolerance so 60 Hz sums land on their frame.</summary>
    internal bool Reached(double due) => time >= due - TimeTolerance;

    internal void Fault(Exception e, object? context)
    {
        if (StrictErrors) throw new ComponentFaultException(context, e);
        Log.Error($"{context}: {e.GetType().Name}: {e.Message}", e);
    }
}
