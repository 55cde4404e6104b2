namespace Keylot.Platform;

/// <summary>
/// A camera looking along its object's forward axis, x to the right and y up on screen. Screen points are
/// pixels with the origin at the bottom-left and y up. (Placeholder: projection comes with the picking layer.)
/// </summary>
public sealed class Camera : Component
{
    public bool orthographic;
    public float orthographicSize = 5f;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 500f;
    public Color backgroundColor = new(0.12f, 0.13f, 0.16f);

    public int pixelWidth => Engine.Current.Screen.width;
    public int pixelHeight => Engine.Current.Screen.height;
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left); z is ignored.</summary>
    public Ray ScreenPointToRay(System.Numerics.Vector3 screenPoint) => default;

    /// <summary>Screen pixels (origin bottom-left) of a world point; z is its distance in front of the camera.</summary>
    public System.Numerics.Vector3 WorldToScreenPoint(System.Numerics.Vector3 worldPoint) => default;
}
