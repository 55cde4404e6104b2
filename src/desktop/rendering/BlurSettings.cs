using Camera = Keylot.Platform.Rendering.Camera;

namespace Keylot.Desktop;

/// <summary>
/// What the blur of one drawn scene reads, taken when the scene is drawn: the effect and the camera go on
/// changing under their tweens before that scene is shown.
/// </summary>
/// <param name="Radius">The full blur radius in the window's pixels.</param>
public readonly record struct BlurSettings(float Radius, float Focus, float Range, float Near, float Far, bool Orthographic)
{
    public static BlurSettings Of(DepthOfField dof, Camera camera, int height) =>
        new(dof.maxBlur * height / 960f, dof.focusDistance, dof.focusRange, camera.nearClipPlane, camera.farClipPlane, camera.orthographic);
}
