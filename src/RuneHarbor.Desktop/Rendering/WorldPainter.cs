using RuneHarbor.Engine;
using System.Numerics;
using Raylib_cs;
using EngineColor = RuneHarbor.Engine.Color;
using Model = RuneHarbor.Engine.Model;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// Draws the 3D world through one camera: lit models made of primitives, sprites and particles that face the
/// camera, and ribbons for lines. Matrices come in the engine's row-vector form and are handed to Raylib
/// transposed.
/// </summary>
internal sealed unsafe class WorldPainter(LitShader shader, MeshCache meshes, UiAtlas atlas) : IDisposable
{
    private Matrix4x4 view = Matrix4x4.Identity;
    private Matrix4x4 projection = Matrix4x4.Identity;
    private Vector2 viewport;
    // The triangles of each mesh that can show (see TriangleCulling) go in an index buffer of their own: the n-th mesh
    // sent in a frame uses the n-th, which is filled afresh.
    private readonly List<(uint buffer, int capacity)> keptBuffers = [];
    private int keptInUse;
    private readonly CullingAhead culling = new();
    private Vector3 cameraRight = Vector3.UnitX;
    private Vector3 cameraUp = Vector3.UnitY;
    private Sprite? softDot;
    private AtlasRegion dot;
    private float dotU0, dotV0, dotU1, dotV1;

    public int PartsDrawn { get; private set; }

    /// <summary>Meshes sent to the graphics card this frame: what software OpenGL pays for per call.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices of the meshes sent this frame: software OpenGL shades each on the drawing thread.</summary>
    public int Vertices { get; private set; }

    /// <summary>Triangles of the meshes sent this frame, each set up and binned on the drawing thread.</summary>
    public int Triangles { get; private set; }

    /// <summary>Starts the 3D pass. The view mirrors x (see <see cref="CameraMath"/>), so the faces to cull are the front ones as OpenGL counts them.</summary>
    public void Begin(Matrix4x4 view, Matrix4x4 projection, Vector2 viewport, Vector3 eye, Quaternion cameraRotation, in WorldLight light)
    {
        this.view = view;
        this.projection = projection;
        this.viewport = viewport;
        keptInUse = 0;
        culling.Begin(view * projection, viewport, cullCounterClockwise: true);
        PartsDrawn = 0;
        DrawCalls = 0;
        Vertices = 0;
        Triangles = 0;
        cameraRight = Vector3.Transform(Vector3.UnitX, cameraRotation);
        cameraUp = Vector3.Transform(Vector3.UnitY, cameraRotation);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(0);
        // Solid models hide what is behind them: without blending software OpenGL writes their pixels without
        // reading the target first. The transparent pass turns blending back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        shader.SetLight(light.Direction, light.Colour, light.SkyAmbient, light.GroundAmbient, eye);
    }

    /// <summary>Sets the camera's projection and view again after a pass drawn straight into the view's corners.</summary>
    public void RestoreView()
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    }

    /// <summary>Counts parts that are in the picture without being drawn this frame (kept from an earlier one).</summary>
    public void CountKept(int parts) => PartsDrawn += parts;

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    /// <summary>Hands what was sent so far to software OpenGL's threads to shade, without waiting for them.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        glFlush();
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1")]
    private static extern void glFlush();

    /// <summary>
    /// Plans the meshes of <paramref name="batches"/> and then of <paramref name="models"/>, in the order they are about to
    /// be drawn, and starts picking out the triangles of each that can show on the thread pool (see <see cref="CullingAhead"/>).
    /// </summary>
    public void CullAhead(IReadOnlyList<StaticBatch> batches, IEnumerable<(Model model, Matrix4x4 world, int detail)> models)
    {
        foreach (var batch in batches)
            foreach (var mesh in meshes.Get(batch)) culling.Plan(mesh, batch.transform.localToWorldMatrix);
        foreach (var (model, world, detail) in models)
            foreach (var mesh in meshes.Get(model, detail)) culling.Plan(mesh, world);
        culling.Start(Helpers);
    }

    // Threads of the pool that cull beside the drawing thread: enough to stay ahead of it, few enough to leave software
    // OpenGL's own threads the machine.
    private static readonly int Helpers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    /// <summary>Draws <paramref name="model"/> placed by <paramref name="world"/>, tinted by <paramref name="tint"/> and glowing with <paramref name="glow"/>.</summary>
    public void DrawModel(Model model, Matrix4x4 world, EngineColor tint, EngineColor glow = default, int detail = 0)
    {
        shader.Material.Maps[0].Color = tint.ToRaylib();
        shader.SetEmission(new Vector3(glow.r, glow.g, glow.b));
        var transform = Matrix4x4.Transpose(world);
        // A model faded by its tint is the one solid that blends.
        bool faded = tint.a < 1;
        if (faded) Rlgl.EnableColorBlend();
        foreach (var mesh in meshes.Get(model, detail))
        {
            Send(mesh, world, transform);
        }
        if (faded) Rlgl.DisableColorBlend();
        PartsDrawn += model.parts.Count;
    }

    /// <summary>Draws a static batch's merged meshes where its object stands; its members' tints are baked in.</summary>
    public void DrawBatch(StaticBatch batch)
    {
        shader.Material.Maps[0].Color = Raylib_cs.Color.White;
        shader.SetEmission(Vector3.Zero);
        var world = batch.transform.localToWorldMatrix;
        var transform = Matrix4x4.Transpose(world);
        foreach (var mesh in meshes.Get(batch))
        {
            Send(mesh, world, transform);
        }
        foreach (var member in batch.Members) PartsDrawn += member.model.parts.Count;
    }

    // Sends the triangles of the mesh that can show from this view: the faces OpenGL counts as front ones (the view
    // mirrors x) and those wholly outside the view are left out here rather than by OpenGL on its drawing thread.
    private void Send(Mesh mesh, Matrix4x4 world, Matrix4x4 transform)
    {
        var kept = culling.Kept(mesh, world);
        int n = kept.Length;
        if (n == 0) return;
        OpenGl.glBindVertexArray(mesh.VaoId);
        KeptBuffer(n);
        fixed (ushort* data = kept) OpenGl.glBufferSubData(OpenGl.ElementArrayBuffer, 0, n * sizeof(ushort), data);
        var some = mesh;
        some.TriangleCount = n / 3;
        Raylib.DrawMesh(some, shader.Material, transform);
        // The mesh's own index buffer goes back into its vertex array for whoever draws it whole.
        OpenGl.glBindVertexArray(mesh.VaoId);
        OpenGl.glBindBuffer(OpenGl.ElementArrayBuffer, mesh.VboId[Mesh.VboIdIndexIndices]);
        OpenGl.glBindVertexArray(0);
        DrawCalls++;
        Vertices += mesh.VertexCount;
        Triangles += n / 3;
    }

    // Binds the next index buffer of the frame, with room for count indices, to the vertex array bound.
    private void KeptBuffer(int count)
    {
        if (keptInUse == keptBuffers.Count)
        {
            uint made;
            OpenGl.glGenBuffers(1, &made);
            keptBuffers.Add((made, 0));
        }
        var (buffer, capacity) = keptBuffers[keptInUse];
        OpenGl.glBindBuffer(OpenGl.ElementArrayBuffer, buffer);
        if (capacity < count)
        {
            capacity = Math.Max(count, capacity * 2);
            OpenGl.glBufferData(OpenGl.ElementArrayBuffer, capacity * sizeof(ushort), null, OpenGl.StreamDraw);
            keptBuffers[keptInUse] = (buffer, capacity);
        }
        keptInUse++;
    }

    /// <summary>
    /// A sprite in the world of <paramref name="size"/> world units. Facing the camera it lies in the view's plane;
    /// otherwise in the plane of <paramref name="rotation"/> (its x right, its y up).
    /// </summary>
    public void DrawSprite(Sprite sprite, Vector3 centre, Vector2 size, Quaternion rotation, bool faceCamera, EngineColor tint, float pixels = float.PositiveInfinity)
    {
        var right = faceCamera ? cameraRight : Vector3.Transform(Vector3.UnitX, rotation);
        var up = faceCamera ? cameraUp : Vector3.Transform(Vector3.UnitY, rotation);
        Quad(atlas.Get(sprite, pixels), centre, right * size.X / 2, up * size.Y / 2, tint.ToRaylib());
    }

    /// <summary>
    /// Starts a run of round soft particles, all from one picture of the atlas so that they go to the card in one
    /// batch. Each particle is then a quad in the view's plane (<see cref="DrawParticle"/>) and the run ends with
    /// <see cref="EndParticles"/>: Raylib's own billboard works out the view again for every particle, which costs
    /// more than the particle at hundreds a frame.
    /// </summary>
    public void BeginParticles()
    {
        dot = atlas.Get(SoftDot());
        var d = dot.rect;
        float tw = dot.texture.Width, th = dot.texture.Height;
        (dotU0, dotV0, dotU1, dotV1) = (d.X / tw, d.Y / th, (d.X + d.Width) / tw, (d.Y + d.Height) / th);
        Rlgl.SetTexture(dot.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>One particle of the run begun by <see cref="BeginParticles"/>; a round dot looks the same mirrored.</summary>
    public void DrawParticle(Vector3 centre, float size, Raylib_cs.Color colour)
    {
        var right = cameraRight * (size / 2);
        var up = cameraUp * (size / 2);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(dotU0, dotV0);
        Rlgl.Vertex3f(centre.X - right.X + up.X, centre.Y - right.Y + up.Y, centre.Z - right.Z + up.Z);
        Rlgl.TexCoord2f(dotU1, dotV0);
        Rlgl.Vertex3f(centre.X + right.X + up.X, centre.Y + right.Y + up.Y, centre.Z + right.Z + up.Z);
        Rlgl.TexCoord2f(dotU1, dotV1);
        Rlgl.Vertex3f(centre.X + right.X - up.X, centre.Y + right.Y - up.Y, centre.Z + right.Z - up.Z);
        Rlgl.TexCoord2f(dotU0, dotV1);
        Rlgl.Vertex3f(centre.X - right.X - up.X, centre.Y - right.Y - up.Y, centre.Z - right.Z - up.Z);
    }

    public void EndParticles()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A ribbon through <paramref name="points"/> of <paramref name="width"/> world units, turned toward the camera.</summary>
    public void DrawLine(IReadOnlyList<Vector3> points, float width, EngineColor colour, Vector3 eye)
    {
        if (points.Count < 2) return;
        var c = colour.ToRaylib();
        Rlgl.DisableBackfaceCulling();
        // Untextured quads still sample a texture: the default white one.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var side = Vector3.Cross(b - a, eye - (a + b) / 2);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side) * width / 2;
            Rlgl.Vertex3f(a.X - side.X, a.Y - side.Y, a.Z - side.Z);
            Rlgl.Vertex3f(b.X - side.X, b.Y - side.Y, b.Z - side.Z);
            Rlgl.Vertex3f(b.X + side.X, b.Y + side.Y, b.Z + side.Z);
            Rlgl.Vertex3f(a.X + side.X, a.Y + side.Y, a.Z + side.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The sky's gradient over the whole view at the far depth, after the solid models: only the pixels that nothing
    /// stands in front of are painted. <paramref name="horizon"/> is the height of the horizon from the bottom of the
    /// view (0 to 1); below it the sky shades from <paramref name="horizonColour"/> to <paramref name="bottom"/>, or stays
    /// the clear colour where the two are the same. Nothing is painted below <paramref name="lowest"/> (on the view's own
    /// scale, −1 at the bottom): what lies there is known to be covered. The caller sets the shader (vertex colours, no texture).
    /// </summary>
    public void DrawSkyBehind(Raylib_cs.Color top, Raylib_cs.Color horizonColour, Raylib_cs.Color bottom, float horizon, float lowest = -1)
    {
        Rlgl.DrawRenderBatchActive();
        // Straight into the view's own corners: no camera, no mirror.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Just nearer than the far plane, which the depth buffer is cleared to; any model stands nearer still.
        const float far = 0.99999f;
        float y = horizon * 2 - 1;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        // Below `lowest` (see SkyFloor) nothing can show the sky: the bands stop there, with the colour the gradient has there.
        float upperEnd = MathF.Max(y, lowest);
        Band(1, upperEnd, top, y < 1 ? Mix(top, horizonColour, (1 - upperEnd) / (1 - y)) : horizonColour);
        if ((bottom.R != horizonColour.R || bottom.G != horizonColour.G || bottom.B != horizonColour.B || bottom.A != horizonColour.A) && lowest < y)
            Band(y, lowest, horizonColour, Mix(horizonColour, bottom, (y - lowest) / (y + 1)));
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        static Raylib_cs.Color Mix(Raylib_cs.Color a, Raylib_cs.Color b, float t) => new(
            (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));

        static void Band(float upper, float lower, Raylib_cs.Color from, Raylib_cs.Color to)
        {
            if (upper <= lower) return;
            Rlgl.Color4ub(from.R, from.G, from.B, from.A);
            Rlgl.Vertex3f(-1, upper, far);
            Rlgl.Color4ub(to.R, to.G, to.B, to.A);
            Rlgl.Vertex3f(-1, lower, far);
            Rlgl.Vertex3f(1, lower, far);
            Rlgl.Color4ub(from.R, from.G, from.B, from.A);
            Rlgl.Vertex3f(1, upper, far);
        }
    }

    /// <summary>
    /// Sprites, particles and lines are drawn after the solid models: they test against the models' depth but
    /// write none of their own, so their clear corners never hide what is behind them.
    /// </summary>
    public void BeginTransparent()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        // Camera-facing quads have no back to hide, whichever way round they are wound.
        Rlgl.DisableBackfaceCulling();
    }

    private static void Quad(AtlasRegion region, Vector3 c, Vector3 right, Vector3 up, Raylib_cs.Color colour)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(region.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        float tw = region.texture.Width, th = region.texture.Height;
        float u0 = region.rect.X / tw, v0 = region.rect.Y / th, u1 = (region.rect.X + region.rect.Width) / tw, v1 = (region.rect.Y + region.rect.Height) / th;
        // Corners counter-clockwise as seen from the camera through the mirrored view.
        V(c - right + up, u0, v0);
        V(c + right + up, u1, v0);
        V(c + right - up, u1, v1);
        V(c - right - up, u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void V(Vector3 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private Sprite SoftDot()
    {
        if (softDot is not null) return softDot;
        const int n = 32;
        var pixels = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1 - d) * 2.5f, 0, 1);
                int i = (y * n + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * a * 255);
            }
        }
        return softDot = new Sprite("particle", n, n, pixels);
    }

    public void Dispose()
    {
        foreach (var (buffer, _) in keptBuffers)
        {
            uint b = buffer;
            OpenGl.glDeleteBuffers(1, &b);
        }
        keptBuffers.Clear();
    }
}

/// <summary>The light of the world for one frame: the sun's direction and colour, and the sky and ground ambient.</summary>
internal readonly record struct WorldLight(Vector3 Direction, Vector3 Colour, Vector3 SkyAmbient, Vector3 GroundAmbient);
