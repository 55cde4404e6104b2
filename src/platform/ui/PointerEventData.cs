using System.Numerics;

namespace Keylot.Platform.UI;

/// <summary>
/// The record of one press of a pointer: its id, its current screen position (pixels, origin
/// bottom-left), which keeps following the pointer until the release, and what the press landed on.
/// </summary>
public sealed class PointerEventData
{
    public int pointerId { get; init; }
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>The object that took the press: the first with a press handler from the element hit upwards.</summary>
    public SceneObject? pressedObject { get; internal set; }
    /// <summary>The topmost element under the pointer when it went down.</summary>
    public SceneObject? pressTarget { get; internal set; }
    /// <summary>False once the pointer has been released.</summary>
    public bool isHeld { get; internal set; }

    public override string ToString() => $"pointer {pointerId} at {position} on {pressedObject?.name ?? "nothing"}";
}
