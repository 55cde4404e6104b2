using System.Numerics;

namespace Keylot.Platform.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle. The anchors and <see cref="anchoredPosition"/>
/// are the stored truth, so a layout keeps its shape when the screen changes size; <see cref="localPosition"/>
/// (the pivot relative to the parent's pivot, in the parent's units) is derived from them and writing it
/// moves the anchored position. Under a canvas the world position is the pivot in screen pixels.
///
/// The canvas root (an element with a <see cref="Canvas"/> and no UI parent) is driven: it covers the
/// screen and is scaled by the canvas's scale factor; its own anchors, size and scale settings are ignored.
/// A UI root without a canvas is laid out in the screen at one pixel per unit.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 _anchoredPosition;
    float _z;

    internal RectTransform(SceneObject owner) : base(owner) { }

    /// <summary>
    /// This element and everything under it draw over the scene's overlay (a win's confetti), as a pop-up
    /// opened over the shower should; everything else draws under it.
    /// </summary>
    public bool overSceneOverlay { get; set; }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    /// <summary>Size minus the span of the anchors, in the parent's units.</summary>
    public Vector2 sizeDelta { get; set; }
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The canvas whose tree this element belongs to: the one on its topmost UI ancestor, if any.</summary>
    public Canvas? canvas
    {
        get
        {
            var top = this;
            while (top.parent is RectTransform p) top = p;
            return top.drivingCanvas;
        }
    }

    /// <summary>The canvas this element is the root of, if any: it then covers the screen.</summary>
    internal Canvas? drivingCanvas => parent is RectTransform ? null : sceneObject.GetComponent<Canvas>();

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - offsetMin;
            sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - offsetMax;
            sizeDelta += delta;
            _anchoredPosition += delta * pivot;
        }
    }

    /// <summary>Anchors at the parent's corners with no margins: the element fills its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public Rect rect
    {
        get
        {
            var canvas = drivingCanvas;
            var size = canvas is not null ? ScreenSize() / canvas.scaleFactor : SizeIn(ParentRect());
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            if (drivingCanvas is not null) return new Vector3(pivot * ScreenSize(), _z);
            var p = AnchorReference(ParentRect()) + _anchoredPosition;
            return new Vector3(p, _z);
        }
        set
        {
            _z = value.Z;
            if (drivingCanvas is not null) return;
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(ParentRect());
        }
    }

    public override Vector3 localScale
    {
        get
        {
            var canvas = drivingCanvas;
            return canvas is null ? base.localScale : new Vector3(canvas.scaleFactor);
        }
        set => base.localScale = value;
    }

    /// <summary>The bounds of the element's drawn rectangle on screen, in pixels, origin bottom-left.</summary>
    public Rect GetScreenRect()
    {
        var r = rect;
        // The corners go up the chain together: every level's position is worked out from its parents'
        // rectangles, and the UI asks this of every element every frame.
        Span<Vector3> corners = [new(r.x, r.y, 0), new(r.xMax, r.y, 0), new(r.x, r.yMax, 0), new(r.xMax, r.yMax, 0)];
        for (Transform? t = this; t is not null; t = t.parent) t.ToParent(corners);
        var (a, b, c, d) = (corners[0], corners[1], corners[2], corners[3]);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The parent's rectangle in the parent's own units: the screen for a UI root.</summary>
    Rect ParentRect() => parent switch
    {
        RectTransform p => p.rect,
        null => new Rect(0, 0, ScreenSize().X, ScreenSize().Y),
        _ => default,
    };

    Vector2 SizeIn(Rect parentRect) => new Vector2(parentRect.width, parentRect.height) * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The point inside the anchor rectangle, at the pivot's fraction, that the anchored position is measured from.</summary>
    Vector2 AnchorReference(Rect parentRect)
    {
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return new Vector2(parentRect.x + parentRect.width * anchor.X, parentRect.y + parentRect.height * anchor.Y);
    }

    Vector2 ScreenSize()
    {
        var screen = sceneObject.engine.Screen;
        return new Vector2(screen.width, screen.height);
    }

    internal override void CopyLocalFrom(Transform other)
    {
        base.CopyLocalFrom(other);
        if (other is not RectTransform r) return;
        _anchoredPosition = r._anchoredPosition;
        _z = r._z;
        sizeDelta = r.sizeDelta;
        pivot = r.pivot;
        anchorMin = r.anchorMin;
        anchorMax = r.anchorMax;
    }

    public override string ToString() => $"{name} (RectTransform)";
}
