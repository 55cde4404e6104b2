namespace Keylot.Platform;

/// <summary>The meshes the game builds its models from; the host uploads each once.</summary>
public enum MeshKind
{
    Box,
    RoundedBox,
    Cylinder,
    Sphere,
    Plane,
}
