namespace Tests.Desktop;

/// <summary>A test that opens a real window: skipped, with the reason, where neither Xvfb nor a display is there.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopProcess.CanShowWindows)
            Skip = "no display and no Xvfb: install it (.ci/install-deps does) to run the window tests";
    }
}
