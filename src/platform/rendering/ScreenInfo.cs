namespace Keylot.Platform.Rendering;

/// <summary>The size of the window (or the headless screen) in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo(int width, int height)
{
    public int width { get; private set; } = width;
    public int height { get; private set; } = height;

    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }
}
