/*
 * Computes a fixed grid of shapes from constants alone, with no random input, so separate
 * processes get the same list in the same order. Shapes is the one source of geometry: the raw
 * loop copies it to an array, while Build turns each entry into a scene object when the engine
 * loads the scene.
 */
using System.Numerics;

namespace Keylot.Bench;

/// <summary>The 300 lit shapes both sides of the desktop comparison draw: boxes, cylinders and spheres on a grid.</summary>
public static class DesktopBenchScene
{
    public const int Count = 300;
    public const int Columns = 15;
    public const float Spacing = 0.9f;

    public readonly record struct Shape(MeshKind Kind, Vector3 Position, float Size, Color Color);

    public static readonly Vector3 CameraPosition = new(0, 14, -9);
    public const float CameraPitch = 58f;
    public const float FieldOfView = 50f;

    public static IEnumerable<Shape> Shapes()
    {
        MeshKind[] kinds = [MeshKind.Box, MeshKind.Cylinder, MeshKind.Sphere];
        for (int i = 0; i < Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            // Columns are centred on x = 0 and rows run from z = -4 to 13.1; index 17 is column 2,
            // row 1, giving x = (2 - 7) * 0.9 = -4.5 and z = -3.1.
            var position = new Vector3((col - (Columns - 1) / 2f) * Spacing, 0.3f, row * Spacing - 4f);
            // The float cast keeps the hue from truncating to 0; it climbs to 299/300.
            yield return new Shape(kinds[i % 3], position, 0.6f, Color.FromHsv(i / (float)Count, 0.6f, 0.9f));
        }
    }

    /// <summary>The scene for our renderer: the shapes as mesh renderers, a camera and a light.</summary>
    public static void Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>(c => c.fieldOfView = FieldOfView);
        camera.transform.position = CameraPosition;
        camera.transform.localEulerAngles = new Vector3(CameraPitch, 0, 0);
        new SceneObject("Sun").AddComponent<Light>().transform.localEulerAngles = new Vector3(50, -30, 0);
        int n = 0;
        foreach (var s in Shapes())
        {
            var obj = new SceneObject($"Shape {n++}");
            obj.transform.position = s.Position;
            obj.transform.localScale = new Vector3(s.Size);
            obj.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = s.Kind;
                // Hue varies by index, so every shape needs its own material.
                r.sharedMaterial = new Material(obj.name, s.Color);
            });
        }
    }
}
