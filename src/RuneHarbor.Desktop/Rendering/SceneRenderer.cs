using System.Numerics;
using Raylib_cs;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using EngineColor = RuneHarbor.Engine.Color;
using Image = RuneHarbor.Engine.UI.Image;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// Draws a host's scene into the window, once a frame: the sky, the 3D world through the main camera (solid
/// models, then sprites, particles and lines), then every canvas of the interface over it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly FontLibrary fonts;
    private readonly UiAtlas atlas = new();
    private readonly MeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly PlainShader plain = new();
    private readonly InterfaceShader interfaceShader = new();
    private readonly WorldPainter world;
    private readonly MovingBatchPainter moving = new();
    private readonly UiPainter ui;
    private readonly List<(float depth, SpriteRenderer sprite)> sprites = [];
    private readonly List<(float distance, ModelRenderer renderer, Matrix4x4 place, int detail)> models = [];
    private readonly StillWorld still = new();
    private StillWorldPicture? stillPicture;
    private readonly ScreenArea overArea = new();
    private float skyLowest = -1;
    private WorldLight light;
    private readonly Frame frame = new();
    private readonly Dictionary<Text, InputField> carets = [];

    /// <summary>What one walk over the scene found to draw this frame: live components by kind.</summary>
    private sealed class Frame
    {
        public readonly List<Camera> cameras = [];
        public readonly List<Canvas> canvases = [];
        public readonly List<ModelRenderer> modelRenderers = [];
        public readonly List<SpriteRenderer> spriteRenderers = [];
        public readonly List<ParticleEmitter> emitters = [];
        public readonly List<LineRenderer> lines = [];
        public readonly List<InputField> fields = [];
        public readonly List<StaticBatch> batches = [];
        public readonly List<MovingBatch> movingBatches = [];
        public Sky? sky;
        public Light? light;

        public void Collect(Scene scene)
        {
            cameras.Clear(); canvases.Clear(); modelRenderers.Clear(); spriteRenderers.Clear();
            emitters.Clear(); lines.Clear(); fields.Clear(); batches.Clear(); movingBatches.Clear();
            sky = null;
            light = null;
            foreach (var go in scene.AllObjects)
            {
                if (!go.activeInHierarchy) continue;
                foreach (var c in go.Components)
                {
                    switch (c)
                    {
                        case Camera camera: cameras.Add(camera); break;
                        case Canvas canvas: canvases.Add(canvas); break;
                        case ModelRenderer r: modelRenderers.Add(r); break;
                        case SpriteRenderer r: spriteRenderers.Add(r); break;
                        case ParticleEmitter e: emitters.Add(e); break;
                        case LineRenderer l: lines.Add(l); break;
                        case InputField f: fields.Add(f); break;
                        case StaticBatch b when b.isActiveAndEnabled: batches.Add(b); break;
                        case MovingBatch m when m.isActiveAndEnabled: movingBatches.Add(m); break;
                        case Sky k when k.isActiveAndEnabled: sky ??= k; break;
                        case Light l when l.isActiveAndEnabled: light ??= l; break;
                    }
                }
            }
        }
    }

    public SceneRenderer(string fontPath)
    {
        fonts = new FontLibrary(fontPath, atlas);
        world = new WorldPainter(shader, meshes, atlas);
        ui = new UiPainter(fonts, atlas);
        // Raylib's own shapes (the sky's gradient) draw from the atlas too, so they share its batches.
        Raylib.SetShapesTexture(atlas.White.texture, atlas.White.rect);
    }

    /// <summary>What the last frame drew, for the benchmark and for checks.</summary>
    public (int modelParts, int particles, int uiElements) LastFrame { get; private set; }

    /// <summary>Model meshes the last frame sent to the graphics card.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>
    /// What the last frame sent of the world: vertices and triangles of every model mesh, and of them the vertices
    /// moved on the processor and uploaded afresh (the moving batch). Counts that the machine's load does not change.
    /// </summary>
    public (int vertices, int triangles, int uploaded) LastGeometry { get; private set; }

    /// <summary>How the last frame got the solid world that stood still: drawn, captured into the kept picture, or kept.</summary>
    public StillWorldUse LastStillWorld { get; private set; }

    /// <summary>What the renderer keeps: atlas pages and pictures, glyphs and their sizes, baked models.</summary>
    public string Holdings =>
        $"{atlas.PageCount} atlas pages ({atlas.PagesFilled:0.00} filled), {atlas.PictureCount} pictures, {fonts.GlyphsMade} glyphs at {fonts.SizesLoaded.Count} sizes, {meshes.Count} baked models";

    public void Draw(Scene scene, int width, int height)
    {
        var screen = new Vector2(width, height);
        frame.Collect(scene);
        foreach (var c in frame.cameras) c.screenSize = screen;
        foreach (var c in scene.FindObjectsOfType<Canvas>(includeInactive: true)) c.screenSize = screen;

        var camera = MainCamera(scene);
        var sky = frame.sky;
        var use = camera is null ? StillWorldUse.Drawn : PlanWorld(camera, sky, width, height);
        LastStillWorld = use;
        // A kept picture is copied over every pixel: nothing to clear. Seen through a camera, the sky is painted after
        // the solid world, only where the world left the far depth: painted first, most of its pixels were painted again
        // by the island.
        skyLowest = camera is null ? -1 : SkyLowest(camera);
        if (use == StillWorldUse.Drawn)
        {
            if (camera is null || sky is null) DrawBackground(sky, camera, width, height);
            // Over a floor whose far rim stands above the horizon the sky and the floor between them paint every pixel:
            // only the depths need clearing.
            else if (skyLowest >= Math.Clamp(sky.horizon, 0, 1) * 2 - 1) ClearDepths();
            else Raylib.ClearBackground(sky.horizonColor.ToRaylib());
        }

        int parts = 0, particles = 0;
        if (camera is not null) (parts, particles) = DrawWorld(camera, sky, use, width, height);
        int elements = DrawInterface(scene, width, height);
        LastFrame = (parts, particles, elements);
    }

    private static void ClearDepths()
    {
        Rlgl.DrawRenderBatchActive();
        OpenGl.glClear(OpenGl.DepthBufferBit);
    }

    private Camera? MainCamera(Scene scene)
    {
        Camera? first = null;
        foreach (var c in frame.cameras)
        {
            if (!c.isActiveAndEnabled) continue;
            if (c.CompareTag(Camera.MainCameraTag)) return c;
            first ??= c;
        }
        return first;
    }

    private void DrawBackground(Sky? sky, Camera? camera, int width, int height)
    {
        if (sky is null)
        {
            Raylib.ClearBackground((camera?.backgroundColor ?? EngineColor.black).ToRaylib());
            return;
        }
        Raylib.ClearBackground(sky.horizonColor.ToRaylib());
        int horizon = (int)(height * (1 - Math.Clamp(sky.horizon, 0, 1)));
        // Opaque and untextured: drawn without blending and with a shader that only passes the colour on,
        // software OpenGL neither reads what is beneath nor samples a texture for these two million pixels.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(plain.Shader);
        Raylib.DrawRectangleGradientV(0, 0, width, horizon, sky.topColor.ToRaylib(), sky.horizonColor.ToRaylib());
        // Below the horizon the clear colour already is the sky, unless it shades on to another colour.
        if (sky.bottomColor != sky.horizonColor)
            Raylib.DrawRectangleGradientV(0, horizon, width, height - horizon, sky.horizonColor.ToRaylib(), sky.bottomColor.ToRaylib());
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Finds the models to draw (near ones first: what they hide fails the depth test before it is shaded; a model merged
    /// into an active batch is drawn with it) and decides, from what changed since the last frame, how this frame gets
    /// what stands still.
    /// </summary>
    private StillWorldUse PlanWorld(Camera camera, Sky? sky, int width, int height)
    {
        var lamp = frame.light;
        var sun = lamp is null ? new Vector3(1f, 0.96f, 0.88f) : new Vector3(lamp.color.r, lamp.color.g, lamp.color.b) * lamp.intensity;
        var direction = lamp?.direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
        var skyLight = sky?.ambientSky ?? new EngineColor(0.5f, 0.56f, 0.66f);
        var groundLight = sky?.ambientGround ?? new EngineColor(0.34f, 0.3f, 0.25f);
        light = new WorldLight(direction, sun, new Vector3(skyLight.r, skyLight.g, skyLight.b), new Vector3(groundLight.r, groundLight.g, groundLight.b));

        var eye = camera.transform.position;
        models.Clear();
        foreach (var r in frame.modelRenderers)
        {
            if (!r.isActiveAndEnabled || r.model is null || r.staticBatch is { isActiveAndEnabled: true } || r.movingBatch is { isActiveAndEnabled: true }
                || !ViewCulling.InView(r.bounds, camera)) continue;
            float distance = Vector3.DistanceSquared(r.transform.position, eye);
            models.Add((distance, r, r.transform.localToWorldMatrix, Detail(r, MathF.Sqrt(distance), camera)));
        }
        models.Sort((a, b) => a.distance.CompareTo(b.distance));

        meshes.ReleaseDestroyedBatches();
        foreach (var batch in frame.batches)
            if (batch.IsStale()) batch.Combine();

        var clear = sky?.horizonColor ?? camera.backgroundColor;
        still.Begin(new StillWorld.View(camera.viewMatrix, camera.projectionMatrix, width, height, clear, light,
            sky?.topColor ?? default, sky?.horizonColor ?? default, sky?.bottomColor ?? default, sky?.horizon ?? 0, sky is not null));
        foreach (var batch in frame.batches) still.AddBatch(batch, batch.transform.localToWorldMatrix);
        foreach (var (_, r, place, detail) in models) still.AddModel(new StillWorld.Look(r, r.model!, place, r.material, detail));
        if (!StillWorldPicture.CanKeepForTarget())
        {
            still.Invalidate();
            return StillWorldUse.Drawn;
        }
        var use = still.Plan();
        if (use == StillWorldUse.Drawn) return use;
        var over = DrawnOver(camera, width, height);
        long copied = (long)width * height + (over.Whole ? (long)width * height : over.Rects.Sum(r => r.Area));
        if (StillWorld.WorthKeeping(KeptTriangles(), copied)) return use;
        still.Invalidate();
        return StillWorldUse.Drawn;
    }

    // The triangles the kept picture would spare: of the static batches and the settled models.
    private long KeptTriangles()
    {
        long triangles = 0;
        foreach (var batch in frame.batches)
            foreach (var mesh in meshes.Get(batch)) triangles += mesh.TriangleCount;
        for (int i = 0; i < models.Count; i++)
            if (still.IsSettled(i))
                foreach (var mesh in meshes.Get(models[i].renderer.model!, models[i].detail)) triangles += mesh.TriangleCount;
        return triangles;
    }

    private (int parts, int particles) DrawWorld(Camera camera, Sky? sky, StillWorldUse use, int width, int height)
    {
        var eye = camera.transform.position;
        world.Begin(camera.viewMatrix, camera.projectionMatrix, new Vector2(width, height), eye, camera.transform.rotation, light);

        if (use == StillWorldUse.Drawn)
        {
            // Software OpenGL shades nothing until what was sent is flushed, and sending (vertices, set-up, binning) takes
            // this thread as long as its threads take to shade. So the world goes to them in slices, each shaded while
            // the next is sent: the ground and scenery first, which hold most of the pixels, then the models in two
            // halves, then the townsfolk and the sky.
            world.CullAhead(frame.batches, models.Select(m => (m.renderer.model!, m.place, m.detail)));
            foreach (var batch in frame.batches) world.DrawBatch(batch);
            world.Flush();
            DrawModelsInSlices();
            DrawMoving(camera);
            DrawSky(sky);
        }
        else
        {
            if (use == StillWorldUse.Captured)
            {
                stillPicture ??= new StillWorldPicture();
                stillPicture.BeginCapture(width, height, (sky?.horizonColor ?? camera.backgroundColor).ToRaylib());
                // In the order a frame drawn whole takes, so that where a model and the ground meet at one depth the
                // same one shows.
                foreach (var batch in frame.batches) world.DrawBatch(batch);
                DrawModels(settled: true);
                DrawSky(sky);
                stillPicture.EndCapture();
            }
            else
            {
                int kept = 0;
                for (int i = 0; i < models.Count; i++)
                    if (still.IsSettled(i)) kept += models[i].renderer.model!.parts.Count;
                foreach (var batch in frame.batches)
                    foreach (var member in batch.Members) kept += member.model.parts.Count;
                world.CountKept(kept);
            }
            stillPicture!.CopyIn(overArea);
            world.RestoreView();
            DrawModels(settled: false);
            DrawMoving(camera);
        }

        world.BeginTransparent();
        // Sprites far from the camera first, so that nearer ones blend over them.
        sprites.Clear();
        var forward = camera.transform.forward;
        foreach (var s in frame.spriteRenderers)
            if (s.isActiveAndEnabled && s.sprite is not null) sprites.Add((Vector3.Dot(s.transform.position - eye, forward), s));
        sprites.Sort((a, b) => b.depth.CompareTo(a.depth));
        float pixelsPerUnitAtOne = camera.orthographic
            ? camera.screenSize.Y / (2 * camera.orthographicSize)
            : camera.screenSize.Y / (2 * MathF.Tan(camera.fieldOfView * MathF.PI / 360));
        foreach (var (depth, s) in sprites)
        {
            var scale = s.transform.lossyScale;
            var size = s.size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            float pixels = MathF.Max(size.X, size.Y) * pixelsPerUnitAtOne / (camera.orthographic ? 1 : MathF.Max(depth, 0.1f));
            world.DrawSprite(s.sprite!, s.transform.position, size, s.transform.rotation, s.faceCamera, s.color, pixels);
        }

        int particles = 0;
        world.BeginParticles();
        foreach (var emitter in frame.emitters)
        {
            if (!emitter.gameObject.activeInHierarchy) continue;
            foreach (var p in emitter.liveParticles)
            {
                // A particle faded out or shrunk to nothing at the end of its life costs a quad and shows nothing.
                var colour = emitter.ColorOf(p).ToRaylib();
                float size = emitter.SizeOf(p);
                if (colour.A > 0 && size > 0) world.DrawParticle(p.position, size, colour);
                particles++;
            }
        }
        world.EndParticles();

        foreach (var line in frame.lines)
            if (line.isActiveAndEnabled) world.DrawLine(line.WorldPoints(), line.width, line.color, eye);

        int parts = world.PartsDrawn + moving.PartsDrawn;
        LastDrawCalls = world.DrawCalls + moving.DrawCalls;
        LastGeometry = (world.Vertices + moving.Vertices, world.Triangles + moving.Triangles, moving.Vertices);
        world.End();
        return (parts, particles);
    }

    // Where what is drawn over the kept picture can reach: the models not in it, the moving batches, sprites, particles
    // and lines.
    private ScreenArea DrawnOver(Camera camera, int width, int height)
    {
        overArea.Begin(camera.viewMatrix, camera.projectionMatrix, width, height);
        for (int i = 0; i < models.Count; i++)
            if (!still.IsSettled(i)) overArea.Add(models[i].renderer.bounds);
        foreach (var batch in frame.movingBatches)
        {
            bool any = false;
            Bounds all = default;
            foreach (var r in batch.Members)
            {
                if (!r.isActiveAndEnabled || r.model is null) continue;
                all = any ? Join(all, r.bounds) : r.bounds;
                any = true;
            }
            if (any) overArea.Add(all);
        }
        foreach (var s in frame.spriteRenderers)
        {
            if (!s.isActiveAndEnabled || s.sprite is null) continue;
            var scale = s.transform.lossyScale;
            overArea.Add(s.transform.position, MathF.Max(s.size.X, s.size.Y) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        }
        foreach (var emitter in frame.emitters)
        {
            if (!emitter.gameObject.activeInHierarchy) continue;
            bool any = false;
            Bounds all = default;
            foreach (var p in emitter.liveParticles)
            {
                var b = new Bounds(p.position, new Vector3(emitter.SizeOf(p)));
                all = any ? Join(all, b) : b;
                any = true;
            }
            if (any) overArea.Add(all);
        }
        foreach (var line in frame.lines)
        {
            if (!line.isActiveAndEnabled) continue;
            var points = line.WorldPoints();
            if (points.Count == 0) continue;
            var all = new Bounds(points[0], new Vector3(line.width));
            foreach (var point in points) all = Join(all, new Bounds(point, new Vector3(line.width)));
            overArea.Add(all);
        }
        return overArea;

        static Bounds Join(Bounds a, Bounds b) => Bounds.MinMax(Vector3.Min(a.min, b.min), Vector3.Max(a.max, b.max));
    }

    // The models of this frame, near ones first; with settled given, only those that are (or are not) in the kept picture.
    private void DrawModels(bool? settled)
    {
        for (int i = 0; i < models.Count; i++)
        {
            if (settled is { } s && still.IsSettled(i) != s) continue;
            var (_, r, place, detail) = models[i];
            world.DrawModel(r.model!, place, r.material.color, r.material.emission, detail);
        }
    }

    // The parts of walking townsfolk, merged afresh for this frame.
    private void DrawMoving(Camera camera)
    {
        var eye = camera.transform.position;
        if (frame.movingBatches.Count > 0) moving.Draw(frame.movingBatches, camera, r => Detail(r, Vector3.Distance(r.transform.position, eye), camera), shader);
    }

    // The models of this frame, near ones first, handed on to be shaded once half their triangles are sent and at the end.
    private void DrawModelsInSlices()
    {
        long total = 0, sent = 0;
        for (int i = 0; i < models.Count; i++) total += Triangles(i);
        bool halfway = false;
        for (int i = 0; i < models.Count; i++)
        {
            var (_, r, place, detail) = models[i];
            world.DrawModel(r.model!, place, r.material.color, r.material.emission, detail);
            sent += Triangles(i);
            if (!halfway && sent * 2 >= total && i < models.Count - 1)
            {
                world.Flush();
                halfway = true;
            }
        }
        world.Flush();

        long Triangles(int i)
        {
            long n = 0;
            foreach (var mesh in meshes.Get(models[i].renderer.model!, models[i].detail)) n += mesh.TriangleCount;
            return n;
        }
    }

    // The sky last, where nothing stands.
    private void DrawSky(Sky? sky)
    {
        if (sky is not null)
        {
            Raylib.BeginShaderMode(plain.Shader);
            world.DrawSkyBehind(sky.topColor.ToRaylib(), sky.horizonColor.ToRaylib(), sky.bottomColor.ToRaylib(), Math.Clamp(sky.horizon, 0, 1), skyLowest);
            Raylib.EndShaderMode();
        }
    }

    // How far down the view the sky can show: above the far rim of the floors the static batches cover (the sea round an
    // island); all the way down without one.
    private float SkyLowest(Camera camera)
    {
        if (camera.orthographic) return -1;
        float lowest = -1;
        var viewProjection = camera.viewMatrix * camera.projectionMatrix;
        foreach (var batch in frame.batches)
        {
            if (!(batch.floorRadius > 0)) continue;
            var place = batch.transform;
            var centre = place.TransformPoint(new Vector3(0, batch.floorHeight, 0));
            float radius = batch.floorRadius * MathF.Min(MathF.Abs(place.lossyScale.X), MathF.Abs(place.lossyScale.Z));
            lowest = MathF.Max(lowest, SkyFloor.Lowest(viewProjection, camera.transform.position, centre, radius));
        }
        return lowest;
    }

    /// <summary>
    /// Coarse meshes for models, or the parts of models, that stand less than a sixth of the screen tall: their
    /// facets are too small to see, and every triangle costs software OpenGL time before it is even drawn.
    /// </summary>
    private static int Detail(ModelRenderer r, float distance, Camera camera)
    {
        if (camera.orthographic) return 0;
        var size = r.bounds.size;
        float extent = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        float view = 2 * MathF.Max(distance, 1e-3f) * MathF.Tan(camera.fieldOfView * MathF.PI / 360);
        return ModelBaker.Detail(extent / view);
    }

    private int DrawInterface(Scene scene, int width, int height)
    {
        var items = UiDrawList.Collect(scene);
        if (items.Count == 0) return 0;
        var root = items[0].graphic.GetComponentInParent<Canvas>()?.rootCanvas;
        ui.Begin(root?.scaleFactor ?? 1, width, height);
        carets.Clear();
        foreach (var field in frame.fields)
            if (field.textComponent is not null && field.caretVisible) carets[field.textComponent] = field;

        Raylib.BeginShaderMode(interfaceShader.Shader);
        UiRect? clip = null;
        foreach (var item in items)
        {
            if (item.clip != clip)
            {
                if (clip is not null) ui.PopClip();
                if (item.clip is { } c) ui.PushClip(c);
                clip = item.clip;
            }
            if (item.graphic.transform is not RectTransform rt) continue;
            switch (item.graphic)
            {
                case Image image:
                    DrawImage(image, rt, item.alpha);
                    break;
                case Text text:
                    var colour = text.drawnColor;
                    // Laid out in the element's own rectangle; its scale (a punched number) and turn move the letters.
                    ui.DrawText(text.text, rt.rect, rt.canvasMatrix, text.fontSize, colour, item.alpha, text.alignment, text.wrap,
                        text.outlineColor, text.outlineWidth, text.lineSpacing, text.richText);
                    if (carets.TryGetValue(text, out var field)) DrawCaret(field, text, rt, item.alpha);
                    break;
            }
        }
        if (clip is not null) ui.PopClip();
        Raylib.EndShaderMode();
        return items.Count;
    }

    // Text and outlines grow with the element's scale (a punched button's label grows with it).
    private static float Scale(RectTransform rt) => rt.rect.width > 0 ? rt.canvasRect.width / rt.rect.width : 1;

    private void DrawImage(Image image, RectTransform rt, float alpha)
    {
        var colour = image.drawnColor;
        var m = rt.canvasMatrix;
        // A radial fill is drawn upright in its bounds, turned or not.
        if (!Upright(m) && image.fillMethod != FillMethod.Radial360)
        {
            if (!ui.BeginTurned(rt.rect, m, out var pixels, out float k)) return;
            try
            {
                DrawImagePieces(image, pixels, k, colour, alpha);
            }
            finally
            {
                ui.EndTurned();
            }
            return;
        }
        var rect = rt.canvasRect;
        float s = Scale(rt);
        if (image.activeSprite is { } sprite)
        {
            ui.DrawSprite(sprite, rect, colour, alpha, image.fillMethod, image.fillAmount, image.preserveAspect);
        }
        else if (image.fillMethod != FillMethod.None)
        {
            ui.FillBar(rect, colour, image.cornerRadius * s, alpha, image.fillMethod, image.fillAmount);
        }
        else if (colour.a > 0)
        {
            ui.FillRect(rect, colour, image.cornerRadius * s, alpha);
        }
        if (image.outlineWidth > 0 && image.outlineColor.a > 0)
            ui.OutlineRect(rect, image.outlineColor, image.outlineWidth * s, image.cornerRadius * s, alpha);
    }

    // Nothing turns, squashes or mirrors the element: its bounds on the canvas are its rectangle.
    private static bool Upright(Matrix3x2 m) => m.M12 == 0 && m.M21 == 0 && m.M11 > 0 && m.M22 > 0;

    // A turned, squashed or mirrored image in its own space: r is its rectangle there, k pixels to one of its units.
    private void DrawImagePieces(Image image, Raylib_cs.Rectangle r, float k, EngineColor colour, float alpha)
    {
        if (image.activeSprite is { } sprite)
        {
            if (image.preserveAspect)
            {
                var fit = UiPainter.Fit(sprite, new UiRect(r.X, r.Y, r.Width, r.Height));
                r = new Raylib_cs.Rectangle(fit.x, fit.y, fit.width, fit.height);
            }
            ui.DrawSpritePixels(sprite, r, colour, alpha, image.fillMethod, image.fillAmount);
        }
        else if (colour.a > 0)
        {
            float fill = image.fillAmount;
            var cut = image.fillMethod switch
            {
                FillMethod.Horizontal => r with { Width = r.Width * fill },
                // Filled from the bottom up: the pixels here run down.
                FillMethod.Vertical => r with { Y = r.Y + r.Height * (1 - fill), Height = r.Height * fill },
                _ => r,
            };
            ui.FillPixels(cut, colour, image.cornerRadius * k, alpha);
        }
        if (image.outlineWidth > 0 && image.outlineColor.a > 0)
            ui.OutlinePixels(r, image.outlineColor, image.outlineWidth * k, image.cornerRadius * k, alpha);
    }

    private void DrawCaret(InputField field, Text text, RectTransform rt, float alpha)
    {
        float px = text.fontSize * Scale(rt) * ui.Scale;
        var before = field.text[..Math.Min(field.caretPosition, field.text.Length)];
        float all = fonts.Measure(field.text, px) / ui.Scale;
        float upTo = fonts.Measure(before, px) / ui.Scale;
        var r = rt.canvasRect;
        int column = (int)text.alignment % 3;
        float start = column == 0 ? r.x : column == 1 ? r.center.X - all / 2 : r.xMax - all;
        float h = text.fontSize * Scale(rt) * 1.1f;
        ui.FillRect(new UiRect(start + upTo + 2, r.center.Y - h / 2, MathF.Max(3, 4 / ui.Scale), h), text.color, 0, alpha);
    }

    public void Dispose()
    {
        atlas.Dispose();
        stillPicture?.Dispose();
        meshes.Dispose();
        moving.Dispose();
        shader.Dispose();
        plain.Dispose();
        interfaceShader.Dispose();
        world.Dispose();
    }
}
