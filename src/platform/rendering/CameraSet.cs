namespace Keylot.Platform.Rendering;

/// <summary>The engine's cameras in creation order; each registers in its creation step and leaves when destroyed.</summary>
public sealed class CameraSet
{
    readonly List<Camera> _cameras = new();

    internal CameraSet() { }

    // Called from the camera's Awake, which runs once.
    internal void Register(Camera camera) => _cameras.Add(camera);

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    /// <summary>The first live camera on an active object tagged "MainCamera", else the first such camera of any tag.</summary>
    public Camera? Main
    {
        get
        {
            // A plain loop over the list: the host asks for the main camera every frame.
            Camera? first = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!IsShown(c)) continue;
                if (c.sceneObject.tag == Camera.MainCameraTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    static bool IsShown(Camera c) => c.IsAlive && c.sceneObject.activeInHierarchy;
}
