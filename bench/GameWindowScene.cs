using System.Numerics;
using Keylot.Platform;

namespace Keylot.Bench;

/// <summary>
/// The play scene for the window comparison: a shipped level, settled for a second, and the same geometry
/// taken out of it for the raw Raylib side (each mesh renderer as its kind, world matrix and colour).
/// </summary>
public static class GameWindowScene
{
    public const int Level = 3;

    public readonly record struct Piece(MeshKind Kind, Matrix4x4 World, Color Color);

    /// <summary>Registers the play scene on <paramref name="engine"/>, loads it at <see cref="Level"/>.</summary>
    public static void Load(Engine engine)
    {
        PlayScene.Register(engine);
        engine.Scenes.LoadScene(0);
        if (GameManager.instance is { } game) game.level = Level;
    }

    /// <summary>The scene's pieces and camera after a settled second, built headless.</summary>
    public static (Piece[] Pieces, Matrix4x4 CameraWorld, float FieldOfView) Capture()
    {
        var host = new HeadlessHost(new EngineOptions { Log = DevLog.Quiet(), RandomSeed = 1 });
        Load(host.Engine);
        host.Advance(1);
        var pieces = new List<Piece>();
        foreach (var obj in host.Engine.Scenes.ActiveScene.RootObjects())
            foreach (var r in obj.GetComponentsInChildren<MeshRenderer>())
                if (r.enabled) pieces.Add(new Piece(r.mesh, r.transform.localToWorldMatrix, r.ResolveColor()));
        var camera = Camera.main!;
        return (pieces.ToArray(), camera.transform.localToWorldMatrix, camera.fieldOfView);
    }
}
