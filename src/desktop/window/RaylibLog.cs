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
    static DevLog? _log;

    /// <summary>From now on Raylib writes to <paramref name="log"/>; the last log given wins (one window per process).</summary>
    public static void Route(DevLog log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&OnMessage);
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

    // Raylib calls this on the main thread, from whatever call it is logging about.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            if (_log is { } log) Write(log, (TraceLogLevel)level, Logging.GetLogMessage((IntPtr)text, (IntPtr)args));
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    }
}
