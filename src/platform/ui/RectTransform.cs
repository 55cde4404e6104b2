using System.Numerics;

namespace Keylot.Platform;

/// <summary>Placement of a UI element inside its parent's rectangle. (Placeholder.)</summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner) : base(owner) { }
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; }
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's rectangle on screen, in pixels, origin bottom-left (placeholder).</summary>
    public Rect GetScreenRect() => default;
}
