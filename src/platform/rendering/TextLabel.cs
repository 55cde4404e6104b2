namespace Keylot.Platform.Rendering;

/// <summary>A text label, in the scene (drawn on its object's x–y plane) or in the UI (drawn in its rect).</summary>
public sealed class TextLabel : Component
{
    public enum Align { Left, Center, Right }

    public string text = "";
    public Color color = Color.white;
    /// <summary>Scene units for in-scene labels, canvas units for UI labels.</summary>
    public float fontSize = 1f;
    public Align alignment = Align.Center;
    public bool bold;
    public bool enabled = true;
    /// <summary>In the scene: drawn over the solid shapes, for a number that nothing in front of it may hide.</summary>
    public bool overlay;
}
