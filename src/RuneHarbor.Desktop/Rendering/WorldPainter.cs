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
internal sealed unsafe class WorldPainter(LitShader shader, MeshCache meshes, TextureCache textures) : IDisposable
{
    private Vector3 cameraRight = Vector3.UnitX;
    private Vector3 cameraUp = Vector3.UnitY;
    private Texture2D? softDot;

    public int PartsDrawn { get; private set; }

    /// <summary>Starts the 3D pass. The view mirrors x (see <see cref="CameraMath"/>), so the faces to cull are the front ones as OpenGL counts them.</summary>
    public void Begin(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, Quaternion cameraRotation, in WorldLight light)
    {
        PartsDrawn = 0;
        cameraRight = Vector3.Transform(Vector3.UnitX, cameraRotation);
        cameraUp = Vector3.Transform(Vector3.UnitY, cameraRotation);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(0);
        shader.SetLight(light.Direction, light.Colour, light.SkyAmbient, light.GroundAmbient, eye);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    /// <summary>Draws every part of <paramref name="model"/> placed by <paramref name="world"/>, tinted by <paramref name="tint"/>.</summary>
    public void DrawModel(Model model, Matrix4x4 world, EngineColor tint, EngineColor glow = default)
    {
        foreach (var part in model.parts)
        {
            var mesh = MeshFor(part);
            var c = part.color * tint;
            shader.Material.Maps[0].Color = c.ToRaylib();
            var e = part.emission;
            shader.SetEmission(new Vector3(e.r + glow.r, e.g + glow.g, e.b + glow.b));
            Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(part.LocalMatrix * world));
            PartsDrawn++;
        }
    }

    private Mesh MeshFor(ModelPart part) => part.shape switch
    {
        PrimitiveShape.Box => meshes.Get("box", MeshGeometry.Box),
        PrimitiveShape.Sphere => meshes.Get("sphere", () => MeshGeometry.Sphere()),
        PrimitiveShape.Cylinder => meshes.Get("cylinder", () => MeshGeometry.Cylinder()),
        PrimitiveShape.Cone => meshes.Get("cone", () => MeshGeometry.Cylinder(0)),
        PrimitiveShape.Plane => meshes.Get("plane", MeshGeometry.Plane),
        PrimitiveShape.Capsule => CapsuleFor(part.size),
        PrimitiveShape.RoundedBox => RoundedBoxFor(part.size, part.radius),
        _ => meshes.Get("box", MeshGeometry.Box),
    };

    // Round shapes depend on their proportions; sizes are rounded so that similar parts share a mesh.
    private Mesh CapsuleFor(Vector3 size)
    {
        float aspect = MathF.Round(size.Y / MathF.Max(MathF.Max(size.X, size.Z), 1e-3f) * 10) / 10;
        return meshes.Get($"capsule {aspect}", () => MeshGeometry.Capsule(aspect));
    }

    private Mesh RoundedBoxFor(Vector3 size, float radius)
    {
        var s = new Vector3(Q(size.X), Q(size.Y), Q(size.Z));
        float r = Q(radius);
        return meshes.Get($"rounded {s.X} {s.Y} {s.Z} {r}", () => MeshGeometry.RoundedBox(s, r));

        static float Q(float v) => MathF.Max(MathF.Round(v * 50) / 50, 0.02f);
    }

    /// <summary>
    /// A sprite in the world of <paramref name="size"/> world units. Facing the camera it lies in the view's plane;
    /// otherwise in the plane of <paramref name="rotation"/> (its x right, its y up).
    /// </summary>
    public void DrawSprite(Sprite sprite, Vector3 centre, Vector2 size, Quaternion rotation, bool faceCamera, EngineColor tint)
    {
        var right = faceCamera ? cameraRight : Vector3.Transform(Vector3.UnitX, rotation);
        var up = faceCamera ? cameraUp : Vector3.Transform(Vector3.UnitY, rotation);
        Quad(textures.Get(sprite), centre, right * size.X / 2, up * size.Y / 2, tint.ToRaylib());
    }

    /// <summary>Round soft particles, all with one texture so that they go to the card in one batch.</summary>
    public void DrawParticle(Vector3 centre, float size, Raylib_cs.Color colour) =>
        Quad(SoftDot(), centre, cameraRight * size / 2, cameraUp * size / 2, colour);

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
    /// Sprites, particles and lines are drawn after the solid models: they test against the models' depth but
    /// write none of their own, so their clear corners never hide what is behind them.
    /// </summary>
    public void BeginTransparent()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
    }

    private static void Quad(Texture2D texture, Vector3 c, Vector3 right, Vector3 up, Raylib_cs.Color colour)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // Corners counter-clockwise as seen from the camera through the mirrored view.
        V(c - right + up, 0, 0);
        V(c + right + up, 1, 0);
        V(c + right - up, 1, 1);
        V(c - right - up, 0, 1);
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void V(Vector3 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private Texture2D SoftDot()
    {
        if (softDot is { } t) return t;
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
        softDot = textures.Get(new Sprite("particle", n, n, pixels));
        return softDot.Value;
    }

    public void Dispose()
    {
    }
}

/// <summary>The light of the world for one frame: the sun's direction and colour, and the sky and ground ambient.</summary>
internal readonly record struct WorldLight(Vector3 Direction, Vector3 Colour, Vector3 SkyAmbient, Vector3 GroundAmbient);
