using System.Numerics;

namespace Keylot.Platform;

/// <summary>The root of a UI tree, laid out in canvas units scaled from a reference resolution to the screen. (Placeholder.)</summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080, 1920);
    /// <summary>0 scales by width, 1 by height; values between blend the two.</summary>
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;
}
