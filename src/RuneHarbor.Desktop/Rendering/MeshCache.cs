using System.Numerics;
using Raylib_cs;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>Primitive meshes uploaded to the graphics card once and shared by every part of their kind and proportions.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<string, Mesh> meshes = [];

    public int Count => meshes.Count;

    /// <summary>The mesh for <paramref name="key"/>, built by <paramref name="build"/> the first time.</summary>
    public Mesh Get(string key, Func<MeshGeometry> build)
    {
        if (meshes.TryGetValue(key, out var mesh)) return mesh;
        mesh = Upload(build());
        meshes[key] = mesh;
        return mesh;
    }

    private static Mesh Upload(MeshGeometry geometry)
    {
        var mesh = new Mesh(geometry.Positions.Count, geometry.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < geometry.Positions.Count; i++)
        {
            vertices[i] = geometry.Positions[i];
            normals[i] = geometry.Normals[i];
        }
        for (int i = 0; i < geometry.Indices.Count; i++) indices[i] = geometry.Indices[i];
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }
}
