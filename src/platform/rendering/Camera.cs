using System.Numerics;

namespace Keylot.Platform.Rendering;

/// <summary>
/// A camera looking along its object's forward axis (+z local), x to the right and y up on screen. Screen
/// points are pixels with the origin at the bottom-left and y up; their z is the depth along the forward
/// axis in world units. The object's scale plays no part.
///
/// Camera space, used by <see cref="worldToCameraMatrix"/> and <see cref="GetProjectionMatrix"/>: x right,
/// y up, z forward (the depth). Matrices follow System.Numerics: row vectors, <c>v * M</c>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic;
    /// <summary>Half the view height in world units, when orthographic.</summary>
    public float orthographicSize = 5f;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 500f;
    public Color backgroundColor = new(0.12f, 0.13f, 0.16f);

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>The first live camera on an active object tagged "MainCamera", else the first such camera of any tag.</summary>
    public static Camera? main => Engine.Current.Cameras.Main;

    protected internal override void Awake() => sceneObject.engine.Cameras.Register(this);
    protected internal override void OnDestroy() => sceneObject.engine.Cameras.Unregister(this);

    /// <summary>World to camera space (x right, y up, z = depth along forward).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    public Matrix4x4 cameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>
    /// Camera space to clip space. After the divide by w, x and y run from −1 to 1 across the screen (left to
    /// right, bottom to top) and z from −1 at the near plane to 1 at the far plane; w is the depth for a
    /// perspective camera and 1 for an orthographic one.
    /// </summary>
    public Matrix4x4 GetProjectionMatrix()
    {
        float n = nearClipPlane, f = farClipPlane, range = f - n;
        if (orthographic)
        {
            float h = orthographicSize;
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 2f / range, 0,
                0, 0, -(f + n) / range, 1);
        }
        float cot = 1f / TanHalfFieldOfView();
        return new Matrix4x4(
            cot / aspect, 0, 0, 0,
            0, cot, 0, 0,
            0, 0, (f + n) / range, 1,
            0, 0, -2f * f * n / range, 0);
    }

    /// <summary>Screen pixels (origin bottom-left) of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var c = Vector3.Transform(worldPoint, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(c, 1f), GetProjectionMatrix());
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector3((x + 1f) * 0.5f * pixelWidth, (y + 1f) * 0.5f * pixelHeight, c.Z);
    }

    /// <summary>The world point at a screen point (pixels, origin bottom-left) whose z is the depth along forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        Vector3.Transform(ScreenToCamera(screenPoint.X, screenPoint.Y, screenPoint.Z), cameraToWorldMatrix);

    /// <summary>
    /// The ray through a screen point (pixels, origin bottom-left; z is ignored). It starts on the near plane;
    /// a perspective ray leads away from the camera's position, an orthographic one runs along forward.
    /// </summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        var start = ScreenToWorldPoint(screenPoint with { Z = nearClipPlane });
        var direction = orthographic
            ? transform.forward
            : Vector3.Normalize(Vector3.TransformNormal(ScreenToCamera(screenPoint.X, screenPoint.Y, 1f), cameraToWorldMatrix));
        return new Ray(start, direction);
    }

    Vector3 ScreenToCamera(float x, float y, float depth)
    {
        float halfHeight = orthographic ? orthographicSize : depth * TanHalfFieldOfView();
        float ndcX = x / pixelWidth * 2f - 1f, ndcY = y / pixelHeight * 2f - 1f;
        return new Vector3(ndcX * halfHeight * aspect, ndcY * halfHeight, depth);
    }

    float TanHalfFieldOfView() => MathF.Tan(fieldOfView * MathF.PI / 360f);
}
