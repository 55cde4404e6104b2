namespace Keylot.Platform.Rendering;

/// <summary>A flat tinted picture in the scene, one unit square in its local x–y plane.</summary>
public sealed class SpriteRenderer : Component
{
    public bool enabled = true;
    public Color color = Color.white;
    /// <summary>Name of the picture the host draws; empty draws a plain quad.</summary>
    public string sprite = "";
    /// <summary>Drawn over the scene's solid shapes, for a marker that nothing in front of it may hide.</summary>
    public bool overlay;
}
