using System.Numerics;

namespace Keylot.Desktop;

/// <summary>
/// Which unit mesh a renderer draws and under what matrix. A rounded box is shaped in the shader at its
/// true size, so corners stay round under any scale: its matrix leaves the scale out, and the scale goes
/// to the shader as half extents with the corner radius.
/// </summary>
public static class MeshPlacement
{
    /// <param name="world">The renderer's local-to-world matrix.</param>
    /// <param name="roundBox">The shader's rounded-box value: half extents and radius, or <see cref="LitShader.NotRounded"/>.</param>
    public static MeshKind Place(MeshRenderer r, in Matrix4x4 world, out Matrix4x4 model, out Vector4 roundBox)
    {
        if (r.mesh == MeshKind.RoundedBox && r.roundness > 0 && Matrix4x4.Decompose(world, out var scale, out var rotation, out var position))
        {
            scale = Vector3.Abs(scale);
            float radius = Math.Clamp(r.roundness, 0f, 0.5f) * MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z));
            roundBox = new Vector4(scale * 0.5f, radius);
            model = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            return MeshKind.RoundedBox;
        }
        roundBox = LitShader.NotRounded;
        model = world;
        return r.mesh == MeshKind.RoundedBox ? MeshKind.Box : r.mesh;
    }
}
