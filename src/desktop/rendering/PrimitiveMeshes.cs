/*
 * Builds the vertices, normals and 16-bit indices of a sphere and a cylinder on the CPU. Each
 * shape method fills its own Builder, vertices first, then triangles naming them by index, and
 * Build copies the lists into a MeshData. Triangles wind counter-clockwise seen from outside,
 * which the renderer's face culling depends on.
 */
namespace Keylot.Desktop;

/// <summary>
/// Indexed unit sphere and cylinder. Raylib's own generators repeat every vertex for each triangle, and
/// on a software GL that triples the vertex work of a scene full of keys and holders.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>A sphere 1 across, centred on the origin.</summary>
    public static MeshData Sphere(int rings, int slices)
    {
        var b = new Builder();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            // The last column repeats the first at a full turn, so the triangles below can use j +
            // 1 without wrapping.
            for (int j = 0; j <= slices; j++)
            {
                float phi = MathF.Tau * j / slices;
                float nx = MathF.Sin(theta) * MathF.Cos(phi), ny = MathF.Cos(theta), nz = MathF.Sin(theta) * MathF.Sin(phi);
                b.Vertex(nx * 0.5f, ny * 0.5f, nz * 0.5f, nx, ny, nz);
            }
        }
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < slices; j++)
            {
                int a = i * (slices + 1) + j, below = a + slices + 1;
                // At a pole a ring's vertices all coincide, so the triangle with two corners there
                // has no area and is skipped; 2 rings by 4 slices leave 8 triangles.
                if (i > 0) b.Triangle(a, a + 1, below);
                if (i < rings - 1) b.Triangle(a + 1, below + 1, below);
            }
        return b.Build();
    }

    /// <summary>A cylinder 1 across and 1 tall along y, centred on the origin, with flat caps.</summary>
    public static MeshData Cylinder(int slices)
    {
        var b = new Builder();
        for (int j = 0; j <= slices; j++)
        {
            float phi = MathF.Tau * j / slices, x = MathF.Cos(phi), z = MathF.Sin(phi);
            b.Vertex(x * 0.5f, 0.5f, z * 0.5f, x, 0, z);
            b.Vertex(x * 0.5f, -0.5f, z * 0.5f, x, 0, z);
        }
        for (int j = 0; j < slices; j++)
        {
            int top = j * 2, bottom = top + 1;
            b.Triangle(top, top + 2, bottom);
            b.Triangle(top + 2, bottom + 2, bottom);
        }
        // Caps get their own rim vertices because their normals point along y, not outward. With 8
        // slices the wall takes 0 to 17, the top centre is 18 and its rim 19 to 27.
        foreach (float y in new[] { 0.5f, -0.5f })
        {
            int centre = b.Vertex(0, y, 0, 0, MathF.Sign(y), 0);
            for (int j = 0; j <= slices; j++)
            {
                float phi = MathF.Tau * j / slices;
                b.Vertex(MathF.Cos(phi) * 0.5f, y, MathF.Sin(phi) * 0.5f, 0, MathF.Sign(y), 0);
            }
            for (int j = 0; j < slices; j++)
            {
                int rim = centre + 1 + j;
                // Seen from below the rim runs the other way round, so the bottom cap swaps two
                // corners to keep facing out.
                if (y > 0) b.Triangle(centre, rim + 1, rim);
                else b.Triangle(centre, rim, rim + 1);
            }
        }
        return b.Build();
    }

    sealed class Builder
    {
        readonly List<float> _positions = new(), _normals = new();
        readonly List<ushort> _indices = new();

        public int Vertex(float x, float y, float z, float nx, float ny, float nz)
        {
            _positions.AddRange([x, y, z]);
            _normals.AddRange([nx, ny, nz]);
            // Three floats make a vertex, so this is the index of the one just added.
            return _positions.Count / 3 - 1;
        }

        /// <summary>
        /// Indices must stay within 65535 to survive the cast, which bounds (rings + 1) × (slices +
        /// 1) for a sphere and 4 × slices + 6 for a cylinder.
        /// </summary>
        public void Triangle(int a, int b, int c) => _indices.AddRange([(ushort)a, (ushort)b, (ushort)c]);

        public MeshData Build() => new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray());
    }
}
