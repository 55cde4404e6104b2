using System.Runtime.ExceptionServices;
using Image = Keylot.Platform.UI.Image;

namespace Keylot.Desktop;

/// <summary>
/// The part of a window's start that needs no GL, done on a thread of its own while the main thread opens
/// the window (70 to 100 ms spent waiting on the display and the GL driver): the engine made, the icon
/// painted, the meshes' shapes generated, GLFW's functions for the button hook found, the audio device
/// opened, the first scene built at the window's size, and the pictures and scene text's atlases it will
/// show made ready to upload. The game runs on that thread only while the main thread is inside the
/// window's opening, which runs no game code, and the two meet in <see cref="Join"/> before the first
/// frame: game code never runs on two threads at once.
/// </summary>
public sealed class WindowStart
{
    // The scene is built as the main thread would build it, on a stack as deep.
    const int StackBytes = 8 * 1024 * 1024;

    readonly Func<Engine> _create;
    readonly Action<Engine>? _load;
    readonly (int Width, int Height) _size;
    readonly Thread _thread;
    Engine? _engine;

    WindowStart(Func<Engine> create, (int Width, int Height) size, Action<Engine>? load)
    {
        _create = create;
        _size = size;
        _load = load;
        _thread = new Thread(Run, StackBytes) { IsBackground = true, Name = "window start" };
    }

    /// <summary>The engine made, once joined; null when making it failed (see <see cref="Failure"/>).</summary>
    public Engine? Engine => _engine;

    /// <summary>The text's fonts and the pictures, once joined: what they made ahead waits for its upload.</summary>
    public FontSet? Fonts { get; private set; }
    public SpriteLibrary? Sprites { get; private set; }

    /// <summary>The icon's picture, once joined.</summary>
    public PixelCanvas? Icon { get; private set; }

    /// <summary>The meshes' generated shapes, once joined.</summary>
    public (MeshData RoundedBox, MeshData Cylinder, MeshData Sphere)? Shapes { get; private set; }

    /// <summary>The audio backend, once joined; the engine plays through it from the scene's first build on.</summary>
    public RaylibAudio? Audio { get; private set; }

    /// <summary>
    /// Starts the work: <paramref name="create"/> makes the engine, and <paramref name="load"/> (if any) builds
    /// its first scene. Raylib's messages are held until <see cref="Join"/> hands them to the engine's log.
    /// </summary>
    public static WindowStart Begin(Func<Engine> create, (int Width, int Height) size, Action<Engine>? load)
    {
        var start = new WindowStart(create, size, load);
        RaylibLog.Hold();
        start._thread.Start();
        return start;
    }

    /// <summary>What the work threw, once joined: the caller throws it on its own thread, as the work would have there.</summary>
    public ExceptionDispatchInfo? Failure { get; private set; }

    /// <summary>Waits for the work; Raylib writes to the engine's log, and the engine is current on the calling thread again.</summary>
    public void Join()
    {
        _thread.Join();
        if (_engine is { } engine)
        {
            RaylibLog.Route(engine.Log);
            engine.MakeCurrent();
        }
        RaylibLog.Release();
    }

    void Run()
    {
        try
        {
            var icon = Task.Run(() => IconArt.Paint(IconArt.WindowSize));
            var shapes = Task.Run(MeshLibrary.Generate);
            if (OperatingSystem.IsLinux()) _ = GlfwButtons.Functions();
            var engine = _engine = _create();
            Fonts = FontSet.ForWindow();
            Sprites = new SpriteLibrary(engine.Log.Warning);
            engine.Audio = Audio = new RaylibAudio(engine.Log);
            if (_load is not null)
            {
                engine.MakeCurrent();
                // Until the main thread knows better: a monitor too small for it shrinks the window before the first frame.
                engine.Screen.Resize(_size.Width, _size.Height);
                _load(engine);
                var scene = new SceneSnapshot();
                scene.Capture(engine);
                var sprites = Sprites;
                var pictures = ShowsPictures(engine, scene) ? Task.Run(() => sprites.Paint(SpriteArt.Names)) : Task.CompletedTask;
                PrepareText(engine, scene, Fonts);
                pictures.Wait();
            }
            Icon = icon.Result;
            Shapes = shapes.Result;
        }
        catch (Exception e)
        {
            Failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    // The board a scene shows is mostly built in its first frame's steps, after this: what it will show is
    // taken from what shows already, the interface as a rule. A scene showing any picture gets all thirteen
    // painted, on another thread beside the fonts' (the board's are among them).
    static bool ShowsPictures(Engine engine, SceneSnapshot scene)
    {
        if (scene.sprites.Count > 0) return true;
        var elements = engine.UI.ElementsInDrawOrder();
        for (int e = 0; e < elements.Count; e++)
            if (elements[e].sceneObject.GetComponent<Image>() is { enabled: true, sprite.Length: > 0 }) return true;
        return false;
    }

    // Its text is taken to be in the faces of the text already showing, and those scene fonts are rasterized
    // now; the interface's own fonts follow its layout's sizes, and stay lazy.
    static void PrepareText(Engine engine, SceneSnapshot scene, FontSet fonts)
    {
        bool regular = false, bold = false;
        foreach (var label in scene.labels) Note(label);
        var elements = engine.UI.ElementsInDrawOrder();
        for (int e = 0; e < elements.Count; e++)
            if (elements[e].sceneObject.GetComponent<TextLabel>() is { enabled: true } label && label.text.Length > 0) Note(label);
        if (regular) fonts.PrepareScene(bold: false);
        if (bold) fonts.PrepareScene(bold: true);

        void Note(TextLabel label)
        {
            if (label.bold) bold = true;
            else regular = true;
        }
    }
}
