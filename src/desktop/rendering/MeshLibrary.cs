using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>
/// The built-in meshes, generated and uploaded once. Each is a unit shape centred on its origin: a 1×1×1
/// box (rounded or not), a cylinder 1 across and 1 tall along y, a sphere 1 across, and a 1×1 plane in
/// x–z facing +y.
/// </summary>
public sealed unsafe class MeshLibrary : IDisposable
{
    /// <summary>Steps across each quarter-round corner of the rounded box.</summary>
    public const int RoundedBoxSegments = 3;

    readonly Mesh[] _meshes = new Mesh[Enum.GetValues<MeshKind>().Length];

    /// <param name="shapes">The generated shapes, when <see cref="Generate"/> made them ahead (else they are made here).</param>
    public MeshLibrary((MeshData RoundedBox, MeshData Cylinder, MeshData Sphere)? shapes = null)
    {
        var (roundedBox, cylinder, sphere) = shapes ?? Generate();
        Set(MeshKind.Box, Raylib.GenMeshCube(1, 1, 1));
        Set(MeshKind.RoundedBox, Upload(roundedBox));
        Set(MeshKind.Cylinder, Upload(cylinder));
        Set(MeshKind.Sphere, Upload(sphere));
        Set(MeshKind.Plane, Raylib.GenMeshPlane(1, 1, 1, 1));
    }

    /// <summary>The shapes this library generates itself, without GL: any thread may make them (the window's start does, while the window opens).</summary>
    public static (MeshData RoundedBox, MeshData Cylinder, MeshData Sphere) Generate() =>
        (RoundedBoxMesh.Build(RoundedBoxSegments), PrimitiveMeshes.Cylinder(32), PrimitiveMeshes.Sphere(16, 24));

    void Set(MeshKind kind, Mesh mesh) => _meshes[(int)kind] = mesh;

    public Mesh this[MeshKind kind] => _meshes[(int)kind];

    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
