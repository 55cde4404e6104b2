namespace Keylot.Platform.UI;

/// <summary>A UI rectangle: solid, rounded, or a named picture, tinted by <see cref="Graphic.color"/>.</summary>
public sealed class Image : Graphic
{
    /// <summary>Name of a picture the host knows; empty draws the rectangle.</summary>
    public string sprite = "";
    /// <summary>Corner radius in canvas units; 0 is square.</summary>
    public float cornerRadius;
}
