namespace Keylot.Platform.Rendering;

/// <summary>
/// The meshes the game builds its models from; the host uploads each once. Each is a unit shape centred on
/// its object's origin, so the object's scale is the shape's size.
/// </summary>
public enum MeshKind
{
    /// <summary>A 1×1×1 cube.</summary>
    Box,
    /// <summary>A 1×1×1 box with rounded edges (see <see cref="MeshRenderer.roundness"/>).</summary>
    RoundedBox,
    /// <summary>1 across and 1 tall along y, with flat caps.</summary>
    Cylinder,
    /// <summary>1 across.</summary>
    Sphere,
    /// <summary>1×1 in x–z, facing +y; seen from below it is not drawn.</summary>
    Plane,
}
