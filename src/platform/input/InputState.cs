namespace Keylot.Platform;

/// <summary>Keyboard and pointer state fed by the host. (Placeholder.)</summary>
public sealed class InputState
{
    internal void BeginFrame(ScreenInfo screen) { _ = screen; }
}
