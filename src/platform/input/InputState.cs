using System.Numerics;

namespace Keylot.Platform;

/// <summary>
/// Keyboard and pointer state of the current frame, fed by the host through the Queue methods; the queued
/// events take effect in the frame's input step. (Placeholder.)
/// </summary>
public sealed class InputState
{
    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerPressedThisFrame { get; private set; }
    public bool pointerReleasedThisFrame { get; private set; }

    public void QueueKeyDown(KeyCode key) { }
    public void QueuePointerMove(Vector2 screenPosition) { }
    public void QueuePointerDown(Vector2 screenPosition) { }
    public void QueuePointerUp(Vector2 screenPosition) { }

    public bool GetKeyDown(KeyCode key) => false;

    internal void BeginFrame(ScreenInfo screen) { _ = screen; }
}
