using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Keylot.Bench;

/// <summary>
/// The comparison's baseline: a bare Raylib-cs window drawing the same shapes with Raylib's immediate-mode
/// primitives and its default (unlit) shader, with the window settings our host uses.
/// </summary>
public static class RawRaylibWindow
{
    public static void Open(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Keylot.Desktop.RaylibLog.Route(new DevLog(null)); // a window GLFW cannot make ends the run with its reason, as the game's does
        Raylib.SetConfigFlags(Keylot.Desktop.DesktopHost.WindowFlags()); // the same window as the game's
        Keylot.Desktop.RaylibLog.InitWindow(width, height, "Keylot raw");
        Keylot.Desktop.DisplayCheck.WindowOpened();
        Raylib.SetTargetFPS(0);
    }

    public static void DrawFrame(DesktopBenchScene.Shape[] shapes)
    {
        var pitch = DesktopBenchScene.CameraPitch * MathF.PI / 180f;
        var camera = new Camera3D
        {
            Position = DesktopBenchScene.CameraPosition,
            Target = DesktopBenchScene.CameraPosition + new Vector3(0, -MathF.Sin(pitch), MathF.Cos(pitch)),
            Up = Vector3.UnitY,
            FovY = DesktopBenchScene.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RColor(31, 33, 41, 255));
        Raylib.BeginMode3D(camera);
        foreach (var s in shapes)
        {
            var c = new RColor((byte)(s.Color.r * 255), (byte)(s.Color.g * 255), (byte)(s.Color.b * 255), (byte)255);
            switch (s.Kind)
            {
                case MeshKind.Box: Raylib.DrawCube(s.Position, s.Size, s.Size, s.Size, c); break;
                case MeshKind.Cylinder: Raylib.DrawCylinder(s.Position - new Vector3(0, s.Size / 2, 0), s.Size / 2, s.Size / 2, s.Size, 32, c); break;
                default: Raylib.DrawSphereEx(s.Position, s.Size / 2, 16, 24, c); break;
            }
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public static void Close() => Raylib.CloseWindow();
}
