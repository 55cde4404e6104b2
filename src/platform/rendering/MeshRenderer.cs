namespace Keylot.Platform.Rendering;

/// <summary>Draws one of the built-in meshes with the object's transform and a lit material.</summary>
public sealed class MeshRenderer : Renderer
{
    public MeshKind mesh = MeshKind.Box;
    /// <summary>Corner radius for <see cref="MeshKind.RoundedBox"/>, as a fraction of the smallest side.</summary>
    public float roundness = 0.2f;
}
