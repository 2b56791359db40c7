using System.Numerics;
using Raylib_cs;
using RuneHarbor.Engine;
using Model = RuneHarbor.Engine.Model;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// Draws the parts of every moving batch (see <see cref="MovingBatch"/>) merged: each frame each part's baked
/// triangles are moved to where the part stands, tinted by its material, and written into a few dynamic meshes that
/// go to the graphics card in one call each, however many parts the walking townsfolk have.
/// </summary>
internal sealed unsafe class MovingBatchPainter : IDisposable
{
    // Room for the vertices of one mesh; a frame with more parts fills another.
    private const int Capacity = ModelBaker.MaxVertices;

    private readonly Dictionary<Model, Part>[] baked =
        [.. Enumerable.Range(0, ModelBaker.Levels).Select(_ => new Dictionary<Model, Part>(ReferenceEqualityComparer.Instance))];

    /// <summary>A model's triangles baked once, in the form they are copied to the card in.</summary>
    private sealed class Part(ModelBaker.Chunk chunk)
    {
        public readonly Vector3[] positions = [.. chunk.positions];
        public readonly Vector3[] normals = [.. chunk.normals];
        public readonly Raylib_cs.Color[] colors = [.. chunk.colors.Select(c => c.ToRaylib())];
        public readonly Vector4[] glows = [.. chunk.glows.Select(g => new Vector4(g.r, g.g, g.b, 0))];
        public readonly ushort[] indices = [.. chunk.indices];
    }

    private readonly List<Mesh> meshes = [];
    private Matrix4x4 viewProjection;
    private Vector2 viewport;
    // A part's corners where it stands and in clip space, its triangles in the order they are drawn, those of them
    // that can show, and where each corner they use goes in the mesh.
    private Vector3[] placed = [];
    private Vector4[] clip = [];
    private ushort[] turned = [];
    private ushort[] kept = [];
    private int[] used = [];
    private int vertexCount;
    private int indexCount;
    private int meshInUse;

    public int DrawCalls { get; private set; }

    /// <summary>Vertices moved on the processor and uploaded to the card by the last <see cref="Draw"/>.</summary>
    public int Vertices { get; private set; }

    /// <summary>Triangles sent by the last <see cref="Draw"/>.</summary>
    public int Triangles { get; private set; }

    /// <summary>Model parts drawn by the last <see cref="Draw"/>.</summary>
    public int PartsDrawn { get; private set; }

    /// <summary>
    /// Draws every live part of <paramref name="batches"/> that <paramref name="camera"/> can see, each at the detail
    /// <paramref name="detailOf"/> gives it. A batch wholly outside the view costs nothing: most of an island's
    /// townsfolk are out of a tall window's sight at any moment. Of the others only the triangles that can show are
    /// sent (see <see cref="TriangleCulling"/>).
    /// </summary>
    public void Draw(IReadOnlyList<MovingBatch> batches, Camera camera, Func<ModelRenderer, int> detailOf, LitShader shader)
    {
        viewProjection = camera.viewMatrix * camera.projectionMatrix;
        viewport = camera.screenSize;
        DrawCalls = 0;
        PartsDrawn = 0;
        Vertices = Triangles = 0;
        meshInUse = 0;
        vertexCount = indexCount = 0;
        shader.Material.Maps[0].Color = Raylib_cs.Color.White;
        shader.SetEmission(Vector3.Zero);
        foreach (var batch in batches)
        {
            if (!InView(batch, camera)) continue;
            foreach (var r in batch.Members)
            {
                if (!r.isActiveAndEnabled || r.model is null) continue;
                var part = Baked(r.model, detailOf(r));
                if (part.positions.Length == 0) continue;
                if (vertexCount + part.positions.Length > Capacity) Flush(shader);
                Append(part, r.transform.localToWorldMatrix, r.material);
                PartsDrawn += r.model.parts.Count;
            }
        }
        Flush(shader);
    }

    // Whether the sphere round the batch's parts reaches into the camera's view.
    private static bool InView(MovingBatch batch, Camera camera)
    {
        bool any = false;
        Bounds all = default;
        foreach (var r in batch.Members)
        {
            if (!r.isActiveAndEnabled || r.model is null) continue;
            var b = r.bounds;
            all = any ? Bounds.MinMax(Vector3.Min(all.min, b.min), Vector3.Max(all.max, b.max)) : b;
            any = true;
        }
        return any && ViewCulling.InView(all, camera);
    }

    private Part Baked(Model model, int detail)
    {
        var cache = baked[Math.Clamp(detail, 0, ModelBaker.Levels - 1)];
        if (cache.TryGetValue(model, out var part)) return part;
        // A figure's part is small: its triangles fit one chunk; a larger model is cut to the first.
        part = new Part(ModelBaker.Bake(model, detail)[0]);
        cache[model] = part;
        return part;
    }

    private void Append(Part part, Matrix4x4 world, RuneHarbor.Engine.Material material)
    {
        int count = part.positions.Length, length = part.indices.Length;
        if (placed.Length < count) Array.Resize(ref placed, count);
        if (clip.Length < count) Array.Resize(ref clip, count);
        if (used.Length < count) Array.Resize(ref used, count);
        if (turned.Length < length) Array.Resize(ref turned, length);
        if (kept.Length < length) Array.Resize(ref kept, length);
        for (int i = 0; i < count; i++) placed[i] = Vector3.Transform(part.positions[i], world);
        bool mirrored = world.GetDeterminant() < 0;
        for (int i = 0; i < length; i += 3)
        {
            turned[i] = part.indices[i];
            turned[i + 1] = part.indices[mirrored ? i + 2 : i + 1];
            turned[i + 2] = part.indices[mirrored ? i + 1 : i + 2];
        }
        // The view mirrors x (see CameraMath), so the faces culled are those OpenGL counts as front ones.
        int shown = TriangleCulling.Keep(placed.AsSpan(0, count), turned.AsSpan(0, length), viewProjection, viewport, cullCounterClockwise: true, clip, kept);
        if (shown == 0) return;
        // Only the vertices of the triangles that show are written, in their order in the part.
        Array.Fill(used, -1, 0, count);
        for (int i = 0; i < shown; i++) used[kept[i]] = 0;
        int written = 0;
        for (int i = 0; i < count; i++)
            if (used[i] == 0) used[i] = written++;

        var mesh = Current();
        int first = vertexCount;
        var vertices = mesh.VerticesAs<Vector3>().Slice(first, written);
        var normals = mesh.NormalsAs<Vector3>().Slice(first, written);
        var colors = mesh.ColorsAs<Raylib_cs.Color>().Slice(first, written);
        var glows = mesh.TangentsAs<Vector4>().Slice(first, written);
        // A part turned and scaled alike on every axis (as the figures' parts are) turns its normals with the same
        // matrix, shortened by its scale; any other is worked out the long way.
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        bool even = MathF.Abs(sx - sy) < 1e-3f * sx && MathF.Abs(sx - sz) < 1e-3f * sx && sx > 1e-6f;
        var turn = world * (even ? 1 / sx : 1);
        var normalMatrix = Matrix4x4.Identity;
        if (!even && Matrix4x4.Invert(world, out var inverse)) normalMatrix = Matrix4x4.Transpose(inverse);
        var tint = material.color;
        bool white = tint == RuneHarbor.Engine.Color.white;
        var glow = new Vector4(material.emission.r, material.emission.g, material.emission.b, 0);
        for (int i = 0; i < count; i++)
        {
            int at = used[i];
            if (at < 0) continue;
            vertices[at] = placed[i];
            if (even) normals[at] = Vector3.TransformNormal(part.normals[i], turn);
            else
            {
                var n = Vector3.TransformNormal(part.normals[i], normalMatrix);
                normals[at] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            }
            var c = part.colors[i];
            colors[at] = white ? c : new Raylib_cs.Color((byte)(c.R * tint.r), (byte)(c.G * tint.g), (byte)(c.B * tint.b), (byte)(c.A * tint.a));
            glows[at] = part.glows[i] + glow;
        }
        var indices = mesh.IndicesAs<ushort>().Slice(indexCount, shown);
        for (int i = 0; i < shown; i++) indices[i] = (ushort)(first + used[kept[i]]);
        vertexCount += written;
        indexCount += shown;
    }

    private Mesh Current()
    {
        while (meshes.Count <= meshInUse) meshes.Add(Allocate());
        return meshes[meshInUse];
    }

    private void Flush(LitShader shader)
    {
        if (vertexCount == 0) return;
        var mesh = meshes[meshInUse];
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, 4, mesh.Tangents, vertexCount * sizeof(Vector4), 0);
        Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, indexCount * sizeof(ushort), 0);
        mesh.VertexCount = vertexCount;
        mesh.TriangleCount = indexCount / 3;
        Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
        DrawCalls++;
        Vertices += vertexCount;
        Triangles += indexCount / 3;
        meshInUse++;
        vertexCount = indexCount = 0;
    }

    private static Mesh Allocate()
    {
        // Sized for the most vertices and three indices for each; only what a frame fills is sent and drawn.
        var mesh = new Mesh(Capacity, Capacity);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTangents();
        mesh.AllocIndices();
        Raylib.UploadMesh(&mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }
}
