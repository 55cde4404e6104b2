using System.Numerics;
using Rectangle = Raylib_cs.Rectangle;

namespace Keylot.Desktop;

/// <summary>
/// Between our screen space (pixels, origin bottom-left, y up) and Raylib's (origin top-left, y down).
/// Flipping is its own inverse, so one formula serves both ways.
/// </summary>
public static class ScreenSpace
{
    public static Vector2 FlipY(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);

    public static Rectangle ToRaylib(Rect rect, int screenHeight) =>
        new(rect.x, screenHeight - rect.y - rect.height, rect.width, rect.height);
}
