using Keylot.Game.Levels;
using Scaffold;

namespace Keylot.Game.Scenes;

/// <summary>
/// Places a level's driver: a small figure modelled from the platform's meshes, with the jump pose its
/// animator's "Jump" trigger plays, the reference camera of its close view, and the game camera made
/// orthographic with a depth of field. The figure stands with its feet at its origin, facing +z.
///
/// Who drives the camera: in a level with a driver the driver does. The camera rig stops following and
/// turning (it keeps its camera for the pointer picking's rays), so nothing pulls the close view back to
/// the board; B's glide back ends in the pose the rig started the camera in.
/// </summary>
public static class DriverBuilder
{
    const float CloseFocusRange = 1.5f;
    const float CloseBlur = 7f;
    // The figure's chest, where the close view focuses.
    static readonly Vector3 Chest = new(0f, 0.55f, 0f);

    public static void Place(DriverDefinition driver, CarLock car, Transform parent)
    {
        var figure = Figure(car, parent);
        figure.transform.localPosition = driver.position;
        figure.transform.localRotation = Euler.ToQuaternion(0f, driver.heading, 0f);

        var camera = CameraManager.instance?.cam ?? Camera.main;
        if (camera is null)
        {
            Log.Warning($"{figure.name}: no game camera, so no close view; the driver stands without a staged scene");
            return;
        }
        var closeView = new SceneObject("Driver Close View");
        closeView.transform.SetParent(parent, false);
        closeView.transform.localPosition = driver.cameraPosition;
        closeView.transform.localRotation = Euler.ToQuaternion(driver.cameraRotation);
        var refCamera = closeView.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            c.orthographicSize = driver.cameraSize;
        });
        // A pose to copy, never a view of its own.
        closeView.SetActive(false);

        if (CameraManager.instance is { } rig)
        {
            rig.follow = false;
            rig.rotate = false;
        }
        float boardDepth = BoardDepth(camera.transform);
        camera.orthographic = true;
        camera.orthographicSize = driver.sceneSize ?? boardDepth * MathF.Tan(camera.fieldOfView * MathF.PI / 360f);

        var volume = camera.GetComponent<PostProcessVolume>() ?? camera.sceneObject.AddComponent<PostProcessVolume>();
        if (!volume.profile.TryGetSettings<DepthOfField>(out var dof)) dof = volume.profile.AddSettings<DepthOfField>();
        dof.focusRange = CloseFocusRange;
        dof.maxBlur = CloseBlur;
        var chest = figure.transform.TransformPoint(Chest);
        float closeFocus = driver.focus ?? Vector3.Dot(chest - closeView.transform.position, closeView.transform.forward);

        var animator = figure.GetComponent<Animator>()!;
        var lavuk = figure.AddComponent<Lavuk>(l =>
        {
            l.car = car;
            l.animator = animator;
            l.camera = camera;
            l.refCamera = refCamera;
        });
        figure.AddComponent<CloseUp>(f =>
        {
            f.driver = lavuk;
            f.camera = camera;
            f.closeFocus = closeFocus;
            f.sceneFocus = boardDepth;
        });
    }

    /// <summary>How far ahead of the camera its line of sight meets the board's plane (y = 0).</summary>
    static float BoardDepth(Transform camera)
    {
        var forward = camera.forward;
        return forward.Y < -1e-3f ? camera.position.Y / -forward.Y : Vector3.Distance(camera.position, Vector3.Zero);
    }

    /// <summary>The figure: legs from the hips, a torso with arms from the shoulders, a head under a cap.</summary>
    static SceneObject Figure(CarLock car, Transform parent)
    {
        var root = new SceneObject("Driver") { layer = Layers.IgnoreRaycast };
        root.transform.SetParent(parent, false);
        // The jacket is the car's own paint, a shade lighter, so the driver reads as that car's.
        var paint = car.GetComponentInChildren<MeshRenderer>()?.sharedMaterial ?? new Material("car body", Color.white);
        var jacket = MaterialUtils.CopyWithChangeColor(paint, Color.Lerp(paint.color, Color.white, 0.3f));
        var skin = new Material("skin", Color.FromHex("#E8B894"));
        var trousers = new Material("trousers", Color.FromHex("#2E3440"));
        var cap = new Material("cap", Color.FromHex("#1F2430"));

        var body = Joint(root, "body", new Vector3(0f, 0.42f, 0f));
        Part(body, "torso", MeshKind.RoundedBox, new Vector3(0f, 0.17f, 0f), new Vector3(0.3f, 0.32f, 0.18f), jacket);
        Part(body, "head", MeshKind.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.22f, 0.22f, 0.22f), skin);
        Part(body, "cap", MeshKind.Cylinder, new Vector3(0f, 0.54f, 0f), new Vector3(0.23f, 0.07f, 0.23f), cap);
        Part(body, "visor", MeshKind.Box, new Vector3(0f, 0.52f, 0.12f), new Vector3(0.16f, 0.02f, 0.1f), cap);
        var shoulders = new[] { -1f, 1f }.Select(side =>
        {
            var shoulder = Joint(body, "shoulder", new Vector3(0.2f * side, 0.3f, 0f));
            Part(shoulder, "arm", MeshKind.RoundedBox, new Vector3(0f, -0.14f, 0f), new Vector3(0.09f, 0.3f, 0.09f), jacket);
            Part(shoulder, "hand", MeshKind.Sphere, new Vector3(0f, -0.31f, 0f), new Vector3(0.09f, 0.09f, 0.09f), skin);
            return shoulder;
        }).ToArray();
        var hips = new[] { -1f, 1f }.Select(side =>
        {
            var hip = Joint(body, "hip", new Vector3(0.08f * side, 0f, 0f));
            Part(hip, "leg", MeshKind.RoundedBox, new Vector3(0f, -0.2f, 0f), new Vector3(0.11f, 0.4f, 0.12f), trousers);
            Part(hip, "shoe", MeshKind.RoundedBox, new Vector3(0f, -0.39f, 0.03f), new Vector3(0.12f, 0.06f, 0.2f), cap);
            return hip;
        }).ToArray();

        var animator = root.AddComponent<Animator>();
        root.AddComponent<DriverPose>(p =>
        {
            p.animator = animator;
            p.body = body;
            p.shoulders = shoulders;
            p.hips = hips;
        });
        return root;
    }

    static Transform Joint(SceneObject parent, string name, Vector3 localPosition) => Joint(parent.transform, name, localPosition);

    static Transform Joint(Transform parent, string name, Vector3 localPosition) =>
        BoardModels.Child(parent.sceneObject, name, localPosition).transform;

    static void Part(Transform parent, string name, MeshKind mesh, Vector3 localPosition, Vector3 size, Material material) =>
        BoardModels.Mesh(parent.sceneObject, name, mesh, localPosition, size, material);
}
