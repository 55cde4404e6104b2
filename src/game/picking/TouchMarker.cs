namespace Keylot.Game.Picking;

/// <summary>
/// Shows the picker's cursor image only while a pointer is held, as a touch marker under the finger or the
/// mouse: the system's own cursor stays the one pointer on screen. It is exact and never a frame late, and it
/// stays above the panels and buttons, which are drawn over the picker and so over any image of its own.
/// </summary>
public class TouchMarker : Behaviour
{
    public InputManager? picker;
    public Image? image;

    protected override void LateUpdate()
    {
        if (image is null) return;
        bool held = picker?.eventData is not null;
        if (image.enabled != held) image.enabled = held;
    }
}
