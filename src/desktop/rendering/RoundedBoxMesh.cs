using System.Numerics;

namespace Keylot.Desktop;

/// <summary>
/// One rounded-box mesh for every size and corner radius. Each vertex stores the signs of the corner it
/// belongs to as its position and the surface normal as its normal; the shader places it at
/// sign × (half extent − radius) + normal × radius. Flat faces and edges are the quads between corners
/// that share a normal, so nothing is rebuilt when a box is resized or its roundness changes.
/// </summary>
public static class RoundedBoxMesh
{
    // Outward normal and two tangents with a × b = n, so quads wind counter-clockwise seen from outside.
    static readonly (Vector3 N, Vector3 A, Vector3 B)[] Faces =
    [
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
    ];

    /// <summary>The mesh; its positions are the corner signs.</summary>
    /// <param name="segments">Steps across each quarter-round corner.</param>
    public static MeshData Build(int segments)
    {
        segments = Math.Clamp(segments, 1, 16);
        int side = 2 * segments + 2;
        var (param, sign) = Steps(segments);
        var signs = new List<float>();
        var normals = new List<float>();
        var indices = new List<ushort>();

        foreach (var (n, a, b) in Faces)
        {
            int first = signs.Count / 3;
            for (int j = 0; j < side; j++)
                for (int i = 0; i < side; i++)
                {
                    var normal = Vector3.Normalize(n + a * param[i] + b * param[j]);
                    var corner = n + a * sign[i] + b * sign[j];
                    signs.AddRange([corner.X, corner.Y, corner.Z]);
                    normals.AddRange([normal.X, normal.Y, normal.Z]);
                }
            for (int j = 0; j + 1 < side; j++)
                for (int i = 0; i + 1 < side; i++)
                {
                    ushort p = (ushort)(first + j * side + i), q = (ushort)(p + 1), r = (ushort)(p + side + 1), s = (ushort)(p + side);
                    indices.AddRange([p, q, r, p, r, s]);
                }
        }
        return new MeshData(signs.ToArray(), normals.ToArray(), indices.ToArray());
    }

    /// <summary>
    /// Positions across a face, −1 … 1 through the tangent of evenly spaced angles, with the middle value
    /// doubled: once for the near corners, once for the far ones.
    /// </summary>
    static (float[] Param, float[] Sign) Steps(int segments)
    {
        int side = 2 * segments + 2;
        var param = new float[side];
        var sign = new float[side];
        for (int k = 0; k <= segments; k++)
        {
            float t = MathF.Tan(MathF.PI / 4 * k / segments);
            param[segments - k] = -t;
            sign[segments - k] = -1;
            param[segments + 1 + k] = t;
            sign[segments + 1 + k] = 1;
        }
        return (param, sign);
    }

    /// <summary>Where the shader puts a vertex, for a box of <paramref name="halfExtents"/> and corner <paramref name="radius"/>.</summary>
    public static Vector3 Place(Vector3 sign, Vector3 normal, Vector3 halfExtents, float radius) =>
        sign * (halfExtents - new Vector3(radius)) + normal * radius;
}
