namespace Keylot.Platform;

/// <summary>The colliders of the engine and ray casts against them. (Placeholder.)</summary>
public sealed class PhysicsWorld
{
    readonly Engine _engine;
    internal PhysicsWorld(Engine engine) => _engine = engine;
    public Engine engine => _engine;
}
