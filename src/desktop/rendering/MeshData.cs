namespace Keylot.Desktop;

/// <summary>An indexed triangle mesh before upload: xyz positions, unit normals, counter-clockwise triangles seen from outside.</summary>
public readonly record struct MeshData(float[] Positions, float[] Normals, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;
    public int TriangleCount => Indices.Length / 3;
}
