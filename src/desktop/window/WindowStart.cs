using System.Runtime.ExceptionServices;

namespace Keylot.Desktop;

/// <summary>
/// The part of a window's start that needs no GL, done on a thread of its own while the main thread opens
/// the window (70 to 100 ms spent waiting on the display and the GL driver): the icon painted, GLFW's
/// functions for the button hook found, the audio device opened, the first scene built at the window's
/// size, and the scene text's atlases rasterized for the labels that scene shows. The game runs on that
/// thread only while the main thread is inside the window's opening, which runs no game code, and the two
/// meet in <see cref="Join"/> before the first frame: game code never runs on two threads at once.
/// </summary>
public sealed class WindowStart
{
    // The scene is built as the main thread would build it, on a stack as deep.
    const int StackBytes = 8 * 1024 * 1024;

    readonly Engine _engine;
    readonly FontSet _fonts;
    readonly Action? _load;
    readonly (int Width, int Height) _size;
    readonly Thread _thread;

    WindowStart(Engine engine, FontSet fonts, (int Width, int Height) size, Action? load)
    {
        _engine = engine;
        _fonts = fonts;
        _size = size;
        _load = load;
        _thread = new Thread(Run, StackBytes) { IsBackground = true, Name = "window start" };
    }

    /// <summary>The icon's picture, once joined.</summary>
    public PixelCanvas? Icon { get; private set; }

    /// <summary>The audio backend, once joined; the engine plays through it from the scene's first build on.</summary>
    public RaylibAudio? Audio { get; private set; }

    /// <summary>Starts the work; <paramref name="load"/> builds the first scene into <paramref name="engine"/> (none builds nothing).</summary>
    public static WindowStart Begin(Engine engine, FontSet fonts, (int Width, int Height) size, Action? load)
    {
        var start = new WindowStart(engine, fonts, size, load);
        RaylibLog.Hold();
        start._thread.Start();
        return start;
    }

    /// <summary>What the work threw, once joined: the caller throws it on its own thread, as the work would have there.</summary>
    public ExceptionDispatchInfo? Failure { get; private set; }

    /// <summary>Waits for the work; the engine is current on the calling thread again.</summary>
    public void Join()
    {
        _thread.Join();
        RaylibLog.Release();
        _engine.MakeCurrent();
    }

    void Run()
    {
        try
        {
            Icon = IconArt.Paint();
            if (OperatingSystem.IsLinux()) _ = GlfwButtons.Functions();
            Audio = new RaylibAudio(_engine.Log);
            _engine.Audio = Audio;
            if (_load is null) return;
            _engine.MakeCurrent();
            // Until the main thread knows better: a monitor too small for it shrinks the window before the first frame.
            _engine.Screen.Resize(_size.Width, _size.Height);
            _load();
            PrepareText();
        }
        catch (Exception e)
        {
            Failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    // The board a scene shows is mostly built in its first frame's steps, after this; its text is taken to
    // be in the faces of the text already showing (the interface's, as a rule), and those scene fonts are
    // rasterized now. The interface's own fonts follow its layout's sizes, and stay lazy.
    void PrepareText()
    {
        var scene = new SceneSnapshot();
        scene.Capture(_engine);
        bool regular = false, bold = false;
        foreach (var label in scene.labels) Note(label);
        var elements = _engine.UI.ElementsInDrawOrder();
        for (int e = 0; e < elements.Count; e++)
            if (elements[e].sceneObject.GetComponent<TextLabel>() is { enabled: true } label && label.text.Length > 0) Note(label);
        if (regular) _fonts.PrepareScene(bold: false);
        if (bold) _fonts.PrepareScene(bold: true);

        void Note(TextLabel label)
        {
            if (label.bold) bold = true;
            else regular = true;
        }
    }
}
