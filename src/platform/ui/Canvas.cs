using System.Numerics;

namespace Keylot.Platform.UI;

/// <summary>
/// The root of a UI tree: it covers the screen and lays its elements out in canvas units, scaled from a
/// reference resolution to the screen. Canvases draw in <see cref="sortingOrder"/>, then creation order;
/// a canvas nested under another UI element is just an element of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080, 1920);
    /// <summary>0 scales by width, 1 by height; values between blend the two.</summary>
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;

    /// <summary>The current engine's canvases in drawing order (see <see cref="EventSystem.CanvasesInOrder"/>).</summary>
    public static IReadOnlyList<Canvas> All => Engine.Current.UI.CanvasesInOrder();

    public RectTransform rectTransform =>
        sceneObject.rectTransform ?? throw new InvalidOperationException($"{sceneObject.name} has a Canvas but is not a UI object");

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var screen = sceneObject.engine.Screen;
            return ScaleFactor(new Vector2(screen.width, screen.height), referenceResolution, matchWidthOrHeight);
        }
    }

    /// <summary>
    /// Blends the width and height ratios in log space, so halving one and doubling the other at a match
    /// of 0.5 keeps the scale at 1.
    /// </summary>
    public static float ScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        float t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }

    /// <summary>Whether this canvas is a root that draws on its own (not nested under another UI element).</summary>
    public bool isRootCanvas => sceneObject.transform is RectTransform r && r.drivingCanvas == this;

    /// <summary>Appends the canvas's active elements in drawing order: depth-first, a parent before its children.</summary>
    public void CollectElements(List<RectTransform> into) => Collect(rectTransform, into);

    static void Collect(RectTransform node, List<RectTransform> into)
    {
        if (!node.sceneObject.activeSelf) return;
        into.Add(node);
        var children = node.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform r) Collect(r, into);
    }

    protected internal override void Awake() => sceneObject.engine.UI.Register(this);
    protected internal override void OnDestroy() => sceneObject.engine.UI.Unregister(this);
}
