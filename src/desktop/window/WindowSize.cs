namespace Keylot.Desktop;

/// <summary>The window's first size: portrait 9:16, 540×960 where the monitor has room, smaller where it has not.</summary>
public static class WindowSize
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    /// <summary>
    /// The smallest window the player can drag to: below it the interface's text and buttons, which scale
    /// with the window, would be too small to read and hit.
    /// </summary>
    public const int MinWidth = 320, MinHeight = 480;
    // Leaves room for the title bar and panels.
    const float MonitorShare = 0.9f;
    const int Smallest = 160;

    public static (int Width, int Height) Fit(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (DefaultWidth, DefaultHeight);
        float limit = Math.Min(monitorHeight * MonitorShare, monitorWidth * MonitorShare * 16f / 9f);
        int height = Math.Max(Smallest, (int)Math.Min(DefaultHeight, limit));
        return ((int)MathF.Round(height * 9f / 16f), height);
    }
}
