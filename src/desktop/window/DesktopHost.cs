using System.Diagnostics;
using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>
/// The window around one engine: each host frame feeds input, runs one engine frame with the real frame
/// time (or a fixed step for scripted runs), keeps audio in step and draws the scene, then the UI.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Keylot";
    // The window's limit for the engine's frame-time clamp: a stall (a dragged window, a breakpoint) costs
    // at most six frames' worth of game time, which a player reads as a hitch rather than a jump.
    const double LongestFrame = 0.1;
    const int FallbackFrameRate = 60;

    readonly Engine _engine;
    readonly FontSet _fonts;
    readonly SpriteLibrary _sprites;
    readonly SceneRenderer _scene;
    readonly PostProcessor _post = new();
    readonly UiRenderer _ui;
    readonly RaylibInput _input = new();
    readonly RaylibAudio _audio;
    readonly SceneSnapshot _snapshot = new();
    int _appliedFrameRate = int.MinValue;
    // The icon is given after the first picture, which does not show it (the icon took 2 to 3 ms of it).
    int _framesShown;
    PixelCanvas? _icon;

    DesktopHost(Engine engine, FontSet fonts, SpriteLibrary sprites, RaylibAudio audio, (MeshData, MeshData, MeshData)? shapes)
    {
        _engine = engine;
        engine.maximumDeltaTime = LongestFrame;
        _fonts = fonts;
        _sprites = sprites;
        _audio = audio;
        engine.MakeCurrent(); // the scenes the window shows next are built on this thread, into this engine
        // Scenes built from now on see the window's real size from the start; the first one sees it before its first frame.
        engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _scene = new SceneRenderer(_fonts, _sprites, shapes);
        if (!_scene.ShaderReady) engine.Log.Warning("the mesh shader did not compile: meshes will not show");
        _ui = new UiRenderer(_fonts, _sprites);
    }

    /// <summary>False when frames should run as fast as they can (scripted runs, benchmarks).</summary>
    public bool CapFrameRate { get; init; } = true;

    /// <summary>Opens the window around <paramref name="engine"/>; null (with the reason in <paramref name="error"/>) when it cannot.</summary>
    public static DesktopHost? Open(Engine engine, out string? error, bool capFrameRate = true, (int Width, int Height)? size = null) =>
        Open(() => engine, out error, capFrameRate, size);

    /// <summary>Opens the window; null (with the reason in <paramref name="error"/>) when it cannot.</summary>
    /// <param name="create">
    /// Makes the engine, and <paramref name="load"/> (if any) builds its first scene, before its first frame.
    /// Both run while the window opens, on another thread (<see cref="WindowStart"/>), with the engine
    /// current there and the scene given the window's size; anything they throw is thrown here.
    /// </param>
    public static DesktopHost? Open(Func<Engine> create, out string? error, bool capFrameRate = true, (int Width, int Height)? size = null,
        Action<Engine>? load = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags());
        var opening = size ?? (WindowSize.DefaultWidth, WindowSize.DefaultHeight);
        var start = WindowStart.Begin(create, opening, load);
        RaylibLog.InitWindow(opening.Width, opening.Height, Title, beforeEnding: start.Join);
        DisplayCheck.WindowOpened();
        start.Join();
        if (!Raylib.IsWindowReady())
        {
            start.Audio?.Dispose();
            start.Fonts?.Dispose();
            error = $"keylot: could not open a window; {DisplayCheck.Hint}";
            return null;
        }
        if (start.Engine is not { } engine)
        {
            Raylib.CloseWindow();
            start.Failure!.Throw();
            throw new UnreachableException();
        }
        if (GlfwButtons.Install() is { } noButtonEvents) engine.Log.Debug($"clicks from the frame state only: {noButtonEvents}");
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        if (size is null) FitToMonitor();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        error = null;
        var host = new DesktopHost(engine, start.Fonts ?? FontSet.ForWindow(), start.Sprites ?? new SpriteLibrary(engine.Log.Warning),
            start.Audio ?? new RaylibAudio(engine.Log), start.Shapes)
        { CapFrameRate = capFrameRate, _icon = start.Icon };
        if (start.Failure is { } failure)
        {
            host.Dispose(); // closed as it would have been had the scene been built after the window opened
            failure.Throw();
        }
        return host;
    }

    /// <summary>Resizable, and multisampled where a graphics card draws (software GL pays a third of its frame for it).</summary>
    public static ConfigFlags WindowFlags() =>
        ConfigFlags.ResizableWindow | (DisplayCheck.HasDirectRendering() ? ConfigFlags.Msaa4xHint : 0);

    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSize.Fit(mw, mh);
        if (w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>One frame; with <paramref name="screenshot"/> the finished picture is also written there as a PNG.</summary>
    /// <param name="feedInput">False for a frame whose input a script gave: the desk's mouse would move the pointer it placed.</param>
    public bool Frame(double? fixedStep = null, string? screenshot = null, bool feedInput = true)
    {
        if (_framesShown == 1)
        {
            IconImage.SetOnWindow(_icon);
            _icon = null;
        }
        if (_framesShown < 2) _framesShown++;
        ApplyFrameRate();
        _fonts.NextFrame(exact: screenshot is not null);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        _engine.Screen.Resize(width, height);
        if (feedInput) _input.Feed(_engine, _engine.Screen.height);
        _engine.Frame(fixedStep ?? Raylib.GetFrameTime());
        WindowKeys();
        _audio.Update();

        _snapshot.Capture(_engine);
        Raylib.BeginDrawing();
        var shake = _engine.Haptics is ScreenShake s ? s.Step(_engine.deltaTime) : default;
        var camera = Camera.main;
        _post.BeginFrame(camera, width, height);
        bool sceneLast = _post.SceneAfterInterface;
        if (!sceneLast) DrawScene(camera, shake, width, height);
        var (underOverlay, overOverlay) = _engine.UI.ElementsInDrawLayers();
        _ui.Draw(underOverlay, height);
        _scene.DrawOverlay(_snapshot, camera, _engine.time, shake);
        _ui.Draw(overOverlay, height);
        // The window shows the scene of the frame before (a depth of field's); this one's is drawn for the next.
        if (sceneLast) DrawScene(camera, shake, width, height);
        bool saved = screenshot is null || SaveScreenshot(screenshot);
        Raylib.EndDrawing();
        return saved;
    }

    void DrawScene(Camera? camera, System.Numerics.Vector3 shake, int width, int height)
    {
        _post.BeginScene();
        _scene.Draw(_snapshot, camera, _engine.time, shake);
        _post.EndScene(width, height);
    }

    // The window's own shortcuts, read from the map after the frame's input step has taken the keys in.
    // A borderless fullscreen window has no close button, so Alt+F4 and Cmd+Q are answered here as well as
    // by the window manager.
    void WindowKeys()
    {
        if (Shortcuts.Fullscreen.Down) Raylib.ToggleBorderlessWindowed();
        if (QuitChord(Shortcuts.Quit) || QuitChord(Shortcuts.QuitMac)) _engine.RequestQuit();
    }

    bool QuitChord(Shortcut shortcut) => shortcut.Down && Held(shortcut.Modifier);

    bool Held(KeyModifier modifier) => modifier switch
    {
        KeyModifier.Alt => _input.AltHeld,
        KeyModifier.Command => OperatingSystem.IsMacOS() && _input.SuperHeld,
        _ => false,
    };

    /// <summary>The window asks to close (its close button, the window manager) or the game asked to quit.</summary>
    public bool ShouldEnd => CloseRequested || _engine.quitRequested;

    void ApplyFrameRate()
    {
        int wanted = !CapFrameRate ? 0 : _engine.targetFrameRate > 0 ? _engine.targetFrameRate : FallbackFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Tells the game it is closing, saves the preferences, frees what the window holds and closes it.</summary>
    public void Dispose()
    {
        _engine.Quit();
        _engine.Preferences.Save();
        _post.Dispose();
        _scene.Dispose();
        _sprites.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
        GlfwButtons.WindowClosed();
        Raylib.CloseWindow();
    }
}
