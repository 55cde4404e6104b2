using System.Numerics;

namespace Keylot.Platform;

/// <summary>The record of one pointer: its id and current screen position (pixels, origin bottom-left).</summary>
public sealed class PointerEventData
{
    public int pointerId { get; init; }
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public SceneObject? pressedObject { get; internal set; }
}
