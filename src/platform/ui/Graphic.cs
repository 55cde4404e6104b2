namespace Keylot.Platform.UI;

/// <summary>A UI element that may draw and may take pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether the pointer can land on this element.</summary>
    public bool raycastTarget = true;
    public bool enabled = true;

    /// <summary>The colour's alpha times every opacity group up the tree.</summary>
    public float EffectiveAlpha() => color.a * CanvasGroup.AlphaOf(transform);

    /// <summary>The element's rectangle on screen in pixels; empty when the object is not a UI object.</summary>
    public Rect GetScreenRect() => sceneObject.rectTransform?.GetScreenRect() ?? default;
}
