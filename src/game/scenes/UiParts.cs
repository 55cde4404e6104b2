/*
 * Builds the screens' UI out of a few layered factory methods. Box and Fill create an element
 * under a parent and set its rectangle; the other builders start from one of them and add the
 * components that draw it or take presses. Paint is the exception: it adds an image to an element
 * the caller already has. Nothing is kept between calls, so what a caller wants to change later it
 * must hold on to from the return value.
 */
namespace Keylot.Game.Scenes;

/// <summary>Small builders for the screens' UI elements: placed boxes, pictures, labels and buttons.</summary>
static class UiParts
{
    public static readonly Color Card = new(0.15f, 0.16f, 0.21f, 0.97f);
    public static readonly Color Dim = new(0.04f, 0.05f, 0.07f, 0.72f);
    public static readonly Color Gold = Color.FromHex("#F7C641");
    public static readonly Color Green = Color.FromHex("#4CB860");
    public static readonly Color Red = Color.FromHex("#E0605A");
    public static readonly Color Blue = Color.FromHex("#4E79A7");
    public static readonly Color Soft = new(0.78f, 0.8f, 0.86f);

    /// <summary>
    /// Anchors are fractions of the parent's size with y pointing up, so offsets from a top anchor
    /// are negative to move into the parent.
    /// </summary>
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>An element anchored at one point of its parent.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = PlayScene.Ui(name, parent);
        var rect = element.rectTransform!;
        // With both anchors on one point, sizeDelta is the element's whole size, whatever the
        // parent's size.
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return element;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var element = PlayScene.Ui(name, parent);
        element.rectTransform!.Stretch();
        return element;
    }

    /// <summary>A full-screen panel with its opacity group.</summary>
    public static SceneObject Screen(SceneObject parent, string name, float alpha = 1f)
    {
        var panel = Fill(parent, name);
        panel.AddComponent<CanvasGroup>(g => g.alpha = alpha);
        return panel;
    }

    /// <summary>
    /// An image takes presses unless hits is false, so decoration laid over a button must pass
    /// false. A corner radius of half the side makes a square round, as 55 does for 110.
    /// </summary>
    public static Image Paint(SceneObject element, Color color, float cornerRadius = 0f, string sprite = "", bool hits = true) =>
        element.AddComponent<Image>(i =>
        {
            i.color = color;
            i.cornerRadius = cornerRadius;
            i.sprite = sprite;
            i.raycastTarget = hits;
        });

    /// <summary>
    /// Always square, and never takes a press, so an icon does not block the button under it.
    /// </summary>
    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, Color? tint = null) =>
        Paint(Box(parent, name, anchor, position, new Vector2(size, size)), tint ?? Color.white, sprite: sprite, hits: false);

    public static TextLabel Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextLabel.Align align = TextLabel.Align.Center, bool bold = true)
    {
        var label = Box(parent, name, anchor, position, size).AddComponent<TextLabel>(l =>
        {
            l.text = text;
            l.fontSize = fontSize;
            l.color = color;
            l.alignment = align;
            l.bold = bold;
        });
        return label;
    }

    /// <summary>A rounded button with a centred caption (empty for none) and an optional icon.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string caption = "", float fontSize = 54f, string icon = "", float radius = 32f)
    {
        var element = Box(parent, name, anchor, position, size);
        Paint(element, color, radius);
        var button = element.AddComponent<Button>();
        // The icon scales with the shorter side: a 110 by 110 button gets one of about 68. It
        // shares the centre with the caption, so giving both makes them overlap.
        if (icon.Length > 0) Picture(element, "Icon", icon, Middle, Vector2.Zero, MathF.Min(size.X, size.Y) * 0.62f);
        if (caption.Length > 0) Text(element, "Caption", caption, Middle, Vector2.Zero, size, fontSize, Color.white);
        return button;
    }
}
