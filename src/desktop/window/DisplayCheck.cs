using System.Runtime.InteropServices;

namespace Keylot.Desktop;

/// <summary>
/// Whether a window can open here, asked before Raylib tries: on Linux its window layer draws through X11,
/// and when it cannot reach the X server it crashes the process instead of reporting it.
/// </summary>
public static partial class DisplayCheck
{
    public const string Hint = "on a headless machine run it under xvfb-run, e.g. xvfb-run -a dotnet run --project src/desktop";

    public const string NoDisplayMessage = $"keylot: no display found (DISPLAY and WAYLAND_DISPLAY are unset); {Hint}";

    /// <summary>Null when a window can open, else the one-line reason it cannot.</summary>
    public static string? Problem(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
                ? NoDisplayMessage
                : $"keylot: the window needs an X display and DISPLAY is unset (a Wayland session provides one through XWayland); {Hint}";
        return DefaultDisplay().Opened ? null : $"keylot: cannot open the display {display}; {Hint}";
    }

    // The start-up check and the window's flags both ask the default display: one connection answers both.
    static (bool Opened, bool Direct)? _defaultDisplay;

    // That connection stays open until the window has its own. An X server whose last client leaves resets
    // itself (a fresh Xvfb has no other client), and a window opened during the reset finds no display:
    // GLFW fails, and Raylib, carrying on regardless, dies on a null pointer (exit 139).
    static IntPtr _held;

    static (bool Opened, bool Direct) DefaultDisplay() => _defaultDisplay ??= Probe(null, hold: true);

    /// <summary>The window is open (or could not be): the check's connection to the default display can go.</summary>
    public static void WindowOpened()
    {
        if (_held == IntPtr.Zero) return;
        _ = XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    /// <summary>
    /// Whether the X display renders through a graphics card: it offers direct rendering (DRI2, DRI3, or the
    /// NVIDIA driver's own GLX). Without any (Xvfb, a remote display) OpenGL runs in software, where 4×
    /// multisampling alone costs about a third of the frame; the window then draws without it.
    /// Other systems are taken to have a card.
    /// </summary>
    public static bool HasDirectRendering(string? display = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return (display is null ? DefaultDisplay() : Probe(display, hold: false)).Direct;
    }

    // A display that cannot be reached counts as direct: the window will say what is wrong.
    static (bool Opened, bool Direct) Probe(string? display, bool hold)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return (false, true);
            try
            {
                foreach (var extension in new[] { "DRI3", "DRI2", "NV-GLX" })
                    if (XQueryExtension(connection, extension, out _, out _, out _) != 0) return (true, true);
                return (true, false);
            }
            finally
            {
                if (hold) _held = connection;
                else _ = XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (false, true);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
