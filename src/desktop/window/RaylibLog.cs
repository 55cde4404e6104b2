using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>
/// Raylib's own messages ("FONT: …", "GL: …") go to the developer log at their own levels instead of stdout,
/// which carries only what the game means to print (a verb's output, a script's state lines).
/// </summary>
public static unsafe class RaylibLog
{
    /// <summary>How a run that could not make its window ends; the line on stderr starts with <see cref="WindowFailedText"/>.</summary>
    public const int WindowFailedExitCode = 1;
    public const string WindowFailedText = "keylot: could not open a window";

    static DevLog? _log;
    static bool _opening;
    // While the window opens, the scene is built beside it on another thread, writing to the same log; the
    // window's messages wait here until the two meet again, so the log is only ever written from one thread.
    static ConcurrentQueue<(TraceLogLevel Level, string Message)>? _held;

    /// <summary>From now on Raylib writes to <paramref name="log"/>; the last log given wins (one window per process).</summary>
    public static void Route(DevLog log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Raylib's messages wait from now on, whichever thread says them, until <see cref="Release"/>.</summary>
    public static void Hold()
    {
        _held ??= new();
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Writes the messages held back, in the order they came, and writes each new one at once again.</summary>
    public static void Release()
    {
        var held = _held;
        _held = null;
        if (held is null || _log is not { } log) return;
        while (held.TryDequeue(out var m)) Write(log, m.Level, m.Message);
    }

    /// <summary>Where a Raylib level lands in the developer log.</summary>
    public static void Write(DevLog log, TraceLogLevel level, string message)
    {
        string line = "raylib: " + message;
        switch (level)
        {
            case TraceLogLevel.Fatal or TraceLogLevel.Error: log.Error(line); break;
            case TraceLogLevel.Warning: log.Warning(line); break;
            case TraceLogLevel.Info: log.Info(line); break;
            default: log.Debug(line); break;
        }
    }

    /// <summary>
    /// Raylib's InitWindow, ended with the reason when GLFW can make no window or GL context there. Raylib
    /// does not stop when that happens: it goes on to place the missing window on a monitor and to set its
    /// renderer up through GL functions that were never loaded, and dies on a null pointer (exit 139,
    /// nothing said). Under a loaded Xvfb the context now and then cannot be made.
    /// </summary>
    /// <param name="beforeEnding">Runs before a run that could not make its window ends (the work beside the window's opening is waited for).</param>
    public static void InitWindow(int width, int height, string title, Action? beforeEnding = null)
    {
        _opening = true;
        _beforeEnding = beforeEnding;
        try { Raylib.InitWindow(width, height, title); }
        finally
        {
            _opening = false;
            _beforeEnding = null;
        }
    }

    static Action? _beforeEnding;

    // GLFW's errors that leave no window to draw in: no OpenGL (or no GLX), no such version, no such pixel format.
    static readonly string[] NoContext = ["GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 "];

    /// <summary>The line to end the run with when <paramref name="message"/>, said while the window opens, means it has none; else null.</summary>
    public static string? WindowFailure(string message)
    {
        bool fatal = message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
                     || Array.Exists(NoContext, p => message.StartsWith(p, StringComparison.Ordinal))
                     || (message.StartsWith("GLFW: Error: 65544 ", StringComparison.Ordinal)
                         && (message.Contains("Failed to create", StringComparison.Ordinal) || message.Contains("Failed to open display", StringComparison.Ordinal)));
        return fatal ? $"{WindowFailedText} ({message}); {DisplayCheck.Hint}" : null;
    }

    // Raylib calls this from whatever call it is logging about: on the main thread, or, while the window
    // opens, on the thread preparing the scene (fonts, audio), whose messages are held.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string? failure = null;
        // Nothing may be thrown back into native code.
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (_held is { } held) held.Enqueue(((TraceLogLevel)level, message));
            else if (_log is { } log) Write(log, (TraceLogLevel)level, message);
            if (_opening) failure = WindowFailure(message);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
        if (failure is null) return;
        // Returning would let Raylib call into the missing GL: the run ends here, saying why, once the scene
        // being built beside the window is done (so nothing it writes is cut off halfway).
        try { _beforeEnding?.Invoke(); }
        catch (Exception e) when (e is not OutOfMemoryException) { }
        Console.Error.WriteLine(failure);
        Environment.Exit(WindowFailedExitCode);
    }
}
