using System.Numerics;
using Raylib_cs;
using RuneHarbor.Engine;
using Model = RuneHarbor.Engine.Model;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>Models baked and uploaded to the graphics card once, the first time each is drawn, and kept while the model lives.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<Model, Mesh[]>[] models =
        [.. Enumerable.Range(0, ModelBaker.Levels).Select(_ => new Dictionary<Model, Mesh[]>(ReferenceEqualityComparer.Instance))];

    private readonly Dictionary<StaticBatch, (int version, Mesh[] meshes)> batches = [];
    private readonly List<StaticBatch> gone = [];

    public int Count => models.Sum(m => m.Count);

    /// <summary>The merged meshes of a static batch, made again when the batch has been combined anew.</summary>
    public Mesh[] Get(StaticBatch batch)
    {
        if (batches.TryGetValue(batch, out var entry) && entry.version == batch.version) return entry.meshes;
        if (entry.meshes is not null) Unload(entry.meshes);
        var meshes = ModelBaker.BakeBatch(batch.Members).Where(c => c.positions.Count > 0).Select(Upload).ToArray();
        batches[batch] = (batch.version, meshes);
        return meshes;
    }

    /// <summary>Lets go of the merged meshes of batches whose objects were destroyed.</summary>
    public void ReleaseDestroyedBatches()
    {
        foreach (var batch in batches.Keys)
            if (batch.gameObject.isDestroyed) gone.Add(batch);
        foreach (var batch in gone)
        {
            Unload(batches[batch].meshes);
            batches.Remove(batch);
        }
        gone.Clear();
    }

    private static void Unload(Mesh[] meshes)
    {
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
    }

    /// <summary>The uploaded meshes of <paramref name="model"/> at a level of detail (see <see cref="ModelBaker.Detail"/>).</summary>
    public Mesh[] Get(Model model, int detail = 0)
    {
        var cache = models[Math.Clamp(detail, 0, ModelBaker.Levels - 1)];
        if (cache.TryGetValue(model, out var meshes)) return meshes;
        meshes = ModelBaker.Bake(model, detail).Where(c => c.positions.Count > 0).Select(Upload).ToArray();
        cache[model] = meshes;
        return meshes;
    }

    private static Mesh Upload(ModelBaker.Chunk chunk)
    {
        var mesh = new Mesh(chunk.positions.Count, chunk.indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTangents();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        // The glow of each vertex travels in the tangent attribute, which lighting without normal maps leaves free.
        var glows = mesh.TangentsAs<Vector4>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < chunk.positions.Count; i++)
        {
            vertices[i] = chunk.positions[i];
            normals[i] = chunk.normals[i];
            colors[i] = chunk.colors[i].ToRaylib();
            var g = chunk.glows[i];
            glows[i] = new Vector4(g.r, g.g, g.b, 0);
        }
        for (int i = 0; i < chunk.indices.Count; i++) indices[i] = chunk.indices[i];
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var cache in models)
        {
            foreach (var meshes in cache.Values)
                foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
            cache.Clear();
        }
        foreach (var (_, meshes) in batches.Values) Unload(meshes);
        batches.Clear();
    }
}
