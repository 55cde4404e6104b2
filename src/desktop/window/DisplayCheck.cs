namespace Keylot.Desktop;

/// <summary>Whether a window can open here at all, asked before Raylib tries and fails noisily.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "keylot: no display found (DISPLAY and WAYLAND_DISPLAY are unset); on a headless machine run it under xvfb-run, e.g. xvfb-run -a Keylot.Desktop";

    public static bool HasDisplay(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }
}
