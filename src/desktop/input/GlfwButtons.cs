using System.Runtime.InteropServices;
using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>
/// Every mouse-button press and release as GLFW reports it. Raylib keeps only each button's state at the
/// end of a frame's event poll, so a press and release that arrive together (a touchpad tap, a synthetic
/// click) look like nothing happened. This puts a GLFW mouse-button callback in front of Raylib's own (which
/// it then calls, so Raylib's state stays right) and queues the events. GLFW is linked into the native
/// Raylib library without exporting its functions; their addresses come from the library's symbol table,
/// measured from a function it does export.
/// </summary>
public static unsafe class GlfwButtons
{
    const string Anchor = "GetWindowHandle", GetContext = "glfwGetCurrentContext", SetCallback = "glfwSetMouseButtonCallback";
    const int Press = 1; // GLFW_PRESS; GLFW_RELEASE is 0

    static readonly Queue<(MouseButton Button, bool Down)> Events = new();
    static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;
    static IntPtr _window;

    /// <summary>Whether the open window's button events come through here.</summary>
    public static bool Installed => _window != IntPtr.Zero;

    /// <summary>Call once a window is open; null when installed, else why not (clicks then come from Raylib's per-frame state).</summary>
    public static string? Install()
    {
        var before = _window;
        WindowClosed();
        if (!OperatingSystem.IsLinux()) return "button events come from Raylib's frame state on this system";
        var (getContext, setCallback, problem) = Functions();
        if (problem is not null) return problem;
        var window = ((delegate* unmanaged<IntPtr>)getContext)();
        if (window == IntPtr.Zero) return "no GLFW window is current";
        // A window already hooked keeps its callback: hooking it again would make ours call itself.
        if (window != before)
        {
            var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, IntPtr>)setCallback;
            _raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)set(window, &OnButton);
        }
        _window = window;
        return null;
    }

    static (IntPtr GetContext, IntPtr SetCallback, string? Problem)? _functions;

    /// <summary>
    /// GLFW's two functions in the loaded Raylib library, or why they were not found, looked up once: reading
    /// the library's symbol table is most of the hook's cost and needs no window, so the window's start does
    /// it while the window opens.
    /// </summary>
    public static (IntPtr GetContext, IntPtr SetCallback, string? Problem) Functions() => _functions ??= Find();

    static (IntPtr, IntPtr, string?) Find()
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            IntPtr anchor = NativeLibrary.GetExport(library, Anchor);
            string? path = MappedFile(anchor);
            if (path is null) return (0, 0, "the Raylib library's file was not found");
            var symbols = ElfSymbols.Read(path, [Anchor, GetContext, SetCallback]);
            if (symbols.Count < 3) return (0, 0, $"{path} does not list GLFW's functions");
            IntPtr At(string name) => checked((IntPtr)((long)anchor + (long)(symbols[name] - symbols[Anchor])));
            return (At(GetContext), At(SetCallback), null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return (0, 0, e.Message);
        }
    }

    /// <summary>The window is going: the next one, wherever GLFW puts it, gets its own hook.</summary>
    public static void WindowClosed()
    {
        _window = IntPtr.Zero;
        Events.Clear();
    }

    /// <summary>The next queued event, in the order they happened.</summary>
    public static bool TryTake(out MouseButton button, out bool down)
    {
        bool any = Events.TryDequeue(out var e);
        (button, down) = e;
        return any;
    }

    // GLFW calls this on the main thread, inside Raylib's event poll.
    [UnmanagedCallersOnly]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        Events.Enqueue(((MouseButton)button, action == Press));
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    // The file a loaded address belongs to, from the process's own memory map.
    static string? MappedFile(IntPtr address)
    {
        ulong at = (ulong)(long)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            if (Convert.ToUInt64(range[0], 16) <= at && at < Convert.ToUInt64(range[1], 16)) return fields[5].Trim();
        }
        return null;
    }
}
