using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// Builds a location's scene from its template: the root tagged "Level" with its <see cref="LevelInfoHolder"/> and
/// townsfolk director, the ground and the scenery (which never move, so the renderer merges them), and one
/// building marker per plot with the plot's model and its switched-off close-up camera. Buildings themselves are not part of the
/// scene: the level's building slots stand on the markers.
/// </summary>
public static class LevelBuilder
{
    public const string LevelTag = "Level";

    /// <summary>The location's number in an address such as "Level 3"; 0 when it has none.</summary>
    public static int NumberOf(string address) =>
        address.StartsWith("Level ", StringComparison.Ordinal) && int.TryParse(address.AsSpan(6), out int n) ? n : 0;

    /// <summary>Builds location <paramref name="levelIndex"/>'s scene under <paramref name="parent"/> (the scene's root when none).</summary>
    public static GameObject Build(LevelTemplate template, int levelIndex, Transform? parent = null)
    {
        var theme = IslandTheme.Named(template.theme);
        var root = parent is null ? new GameObject("Level " + levelIndex) : new GameObject("Level " + levelIndex, parent);
        root.tag = LevelTag;
        var holder = root.AddComponent<LevelInfoHolder>();
        holder.levelIndex = levelIndex;
        holder.DiavolRollController = root.AddComponent<DiavolRollController>();

        // The ground and the scenery never move: the renderer draws them merged.
        var still = new GameObject("Scenery", root.transform);
        var batch = still.AddComponent<StaticBatch>();
        // The sea covers everything round the island out to its rim, a little inside it where its flat edges cut the
        // circle, and its lowest face is the floor: nothing below the sea's far edge shows the sky.
        batch.floorRadius = SceneryModels.SeaRadius;
        batch.floorHeight = SceneryModels.SeaFloor;
        var ground = new GameObject("Ground", still.transform);
        ground.AddComponent<ModelRenderer>().model = SceneryModels.Named(SceneryModels.GroundOf(theme));

        var scenery = new GameObject("Props", still.transform);
        for (int i = 0; i < template.scenery.Count; i++)
        {
            var prop = template.scenery[i];
            var item = new GameObject($"{prop.kind} {i + 1}", scenery.transform);
            item.transform.localPosition = prop.position;
            item.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.rotation * MathF.PI / 180);
            item.transform.localScale = new Vector3(prop.scale);
            var model = SceneryModels.Named(SceneryModels.NameOf(theme, prop.kind, prop.variant));
            item.AddComponent<ModelRenderer>().model = model;
            MakeTappable(item, model, prop.kind, theme);
        }
        BuildWater(theme, root.transform, still.transform);

        var markers = new GameObject("Building Markers", root.transform);
        for (int i = 0; i < template.buildings.Count; i++)
        {
            var marker = Marker(template.buildings[i], i, markers.transform);
            // The plot waits for its building and stays under it once one stands there.
            new GameObject("Plot", marker.transform).AddComponent<ModelRenderer>().model = BuildingModels.Plot(theme);
            holder.LevelBuildingsInfo.Add(marker);
        }

        foreach (var path in template.paths) holder.CharactersPoints.Add(new CharactersWayPoints { WayPoints = [.. path] });
        BuildTownsfolkPlaces(template, theme, root.transform, holder.DiavolRollController);
        BuildWonders(template, theme, root.transform);
        return root;
    }

    /// <summary>The roll table's size on the ground with room to pass, in the middle of every island.</summary>
    public static readonly Vector2 RollTableFootprint = new(4.8f, 3.2f);

    // The ground the townsfolk walk on, the places where two of them watch a roll and the table they face, and the
    // clothes they wear on this island.
    private static void BuildTownsfolkPlaces(LevelTemplate template, IslandTheme theme, Transform root, DiavolRollController director)
    {
        var area = new GameObject("Walk Area", root).AddComponent<WalkArea>();
        area.outline = WalkArea.Circle(Vector2.Zero, template.walkRadius, 32);
        var holes = new List<IReadOnlyList<Vector2>> { WalkArea.Rectangle(Vector2.Zero, RollTableFootprint) };
        foreach (var plot in template.buildings)
            holes.Add(WalkArea.Rectangle(new Vector2(plot.position.X, plot.position.Z), new Vector2(plot.footprint), plot.rotation));
        area.holes = holes;

        director.rollTable = Point("Roll Table Point", root, Vector3.Zero);
        director.rollStopPoint = Point("Roll Stop Point", root, template.rollStopPoints[0]);
        director.secondRollStopPoint = Point("Second Roll Stop Point", root, template.rollStopPoints[1]);
        var looks = TownsfolkModels.Of(theme);
        director.dress = (person, i) => TownsfolkModels.Dress(person.transform, looks[i % looks.Count]);
    }

    private static Transform Point(string name, Transform parent, Vector3 position)
    {
        var point = new GameObject(name, parent);
        point.transform.localPosition = position;
        return point.transform;
    }

    /// <summary>What a tap finds scenery and water by.</summary>
    public const string InteractableTag = Interactable.InteractableTag;

    // A piece of scenery of a kind that answers taps gets a box round its model and its reaction.
    private static void MakeTappable(GameObject item, Model model, string kind, IslandTheme theme)
    {
        if (SceneryTaps.TypeOf(kind) is not { } type) return;
        item.tag = InteractableTag;
        var bounds = model.LocalBounds();
        var box = item.AddComponent<BoxCollider>();
        box.center = bounds.center;
        box.size = bounds.size;
        var tap = item.AddComponent<Interactable>();
        tap.interactable = item;
        tap.interactableType = type;
        tap.spawnedFX = SceneryTaps.EffectOf(type, theme);
    }

    // The sea round the island splashes where it is tapped; the desert's sand puffs. The ground lies over the sea, so a
    // tap on the island finds the ground first.
    private static void BuildWater(IslandTheme theme, Transform root, Transform ground)
    {
        var sea = new GameObject("Sea", root) { tag = InteractableTag };
        sea.transform.localPosition = new Vector3(0, SeaLevel, 0);
        sea.AddComponent<BoxCollider>().size = new Vector3(160, 0.02f, 160);
        var splash = sea.AddComponent<Interactable>();
        splash.interactable = sea;
        splash.interactableType = InteractableType.water;
        splash.spawnedFX = SceneryTaps.EffectOf(InteractableType.water, theme);

        var land = new GameObject("Ground Surface", root);
        land.transform.localPosition = new Vector3(0, -0.05f, 0);
        // The round island in a square: what lies past its shore in the corners still counts as island.
        land.AddComponent<BoxCollider>().size = new Vector3(SceneryModels.IslandRadius * 2 + 2, 0.1f, SceneryModels.IslandRadius * 2 + 2);
        if (theme.name != "desert") return;
        land.tag = InteractableTag;
        var sand = land.AddComponent<Interactable>();
        sand.interactable = land;
        sand.interactableType = InteractableType.desertLandscape;
        sand.spawnedFX = SceneryTaps.EffectOf(InteractableType.desertLandscape, theme);
    }

    // The islets that float round the island, their runes and the rope bridges between them. What floats moves every
    // frame: each islet with all it carries is drawn in the moving batch with the townsfolk.
    private static void BuildWonders(LevelTemplate template, IslandTheme theme, Transform root)
    {
        var islets = new List<Transform>();
        for (int i = 0; i < template.floating.Count; i++)
        {
            var floater = template.floating[i];
            var islet = new GameObject($"Floating Islet {i + 1}", root);
            // Laid out switched off: what starts moving when shown starts with all it needs.
            islet.SetActive(false);
            islet.transform.localPosition = floater.position;
            islet.transform.localScale = new Vector3(floater.scale);
            islet.AddComponent<ModelRenderer>().model = IslandWonders.Islet(theme);
            if (floater.runes) AddRunes(islet.transform, theme);
            islet.AddComponent<IslandLevitation>().hasBuilding = false;
            islets.Add(islet.transform);
        }
        foreach (var rope in template.ropes) AddRope(islets[rope[0]], islets[rope[1]], theme, root);
        // Last, so that each takes all its islet carries.
        foreach (var islet in islets)
        {
            islet.gameObject.AddComponent<MovingBatch>();
            islet.gameObject.SetActive(true);
        }
    }

    private static void AddRunes(Transform islet, IslandTheme theme)
    {
        var stone = new GameObject("Rune Stone", islet);
        stone.transform.localPosition = new Vector3(0.1f, 0.1f, 0.1f);
        stone.AddComponent<ModelRenderer>().model = IslandWonders.RuneStone(theme);
        var magic = stone.AddComponent<MagicRunes>();
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3;
            var rune = new GameObject($"Rune {k + 1}", stone.transform);
            rune.transform.localPosition = new Vector3(MathF.Cos(a) * 0.6f, 0.85f + 0.12f * k, MathF.Sin(a) * 0.6f);
            rune.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + MathF.PI / 2);
            rune.AddComponent<ModelRenderer>().model = IslandWonders.Rune(theme);
            magic.runes.Add(rune);
        }
        var glow = new GameObject("Rune Glow", stone.transform);
        glow.transform.localPosition = new Vector3(0, 0.8f, 0);
        var e = glow.AddComponent<ParticleEmitter>();
        e.rateOverTime = 6;
        e.shape = EmitterShape.Sphere;
        e.shapeRadius = 0.6f;
        e.startSpeed = new Vector2(0.1f, 0.3f);
        e.startSize = new Vector2(0.06f, 0.12f);
        e.startLifetime = new Vector2(1.2f, 2f);
        e.startColor = theme.glow;
        e.endColor = theme.glow.WithAlpha(0);
        e.gravity = new Vector3(0, 0.2f, 0);
        magic.runesFX = e;
    }

    // A rope from a post on one islet, sagging over the sea, to a post on the other; its ends float with the islets.
    private static void AddRope(Transform from, Transform to, IslandTheme theme, Transform root)
    {
        var a = Post(from, to.position, theme);
        var b = Post(to, from.position, theme);
        var rope = new GameObject("Rope Bridge", root);
        var points = new List<Transform> { a };
        for (int k = 1; k <= 3; k++)
        {
            float t = k / 4f;
            var p = Vector3.Lerp(a.position, b.position, t);
            p.Y -= MathF.Sin(t * MathF.PI) * 0.9f;
            var point = new GameObject($"Rope Point {k}", rope.transform);
            point.transform.position = p;
            points.Add(point.transform);
        }
        points.Add(b);
        var line = rope.AddComponent<LineRenderer>();
        line.width = 0.07f;
        line.color = Shade(theme.wood, 1.2f);
        var controller = rope.AddComponent<RopeController>();
        controller.points = points;
        controller.lineRenderer = line;
    }

    // A post at the edge of an islet facing the other, and the point on its top the rope is tied to.
    private static Transform Post(Transform islet, Vector3 toward, IslandTheme theme)
    {
        var direction = toward - islet.position;
        direction.Y = 0;
        direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitX;
        var post = new GameObject("Rope Post", islet);
        post.transform.position = islet.position + direction * 0.9f * islet.localScale.X;
        post.AddComponent<ModelRenderer>().model = IslandWonders.RopePost(theme);
        var top = new GameObject("Rope Knot", post.transform);
        top.transform.localPosition = new Vector3(0, 0.78f, 0);
        return top.transform;
    }

    private static Color Shade(Color c, float k) => new(MathF.Min(1, c.r * k), MathF.Min(1, c.g * k), MathF.Min(1, c.b * k), c.a);

    /// <summary>The height of the sea's surface round every island.</summary>
    public const float SeaLevel = -0.35f;

    private static LevelBuildingInfo Marker(LevelTemplate.Plot plot, int id, Transform parent)
    {
        var marker = new GameObject($"Building {id}", parent);
        marker.transform.localPosition = plot.position;
        marker.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, plot.rotation * MathF.PI / 180);
        marker.transform.localScale = new Vector3(plot.scale);
        var info = marker.AddComponent<LevelBuildingInfo>();
        info.AttackSoundKey = plot.attackSoundKey;
        info.HammerParticlePosition = plot.hammer;

        var target = new GameObject("Close-up Target", marker.transform);
        target.transform.localPosition = plot.cameraLookAt;
        var camera = new GameObject("Building Camera", marker.transform);
        camera.transform.localPosition = plot.camera;
        var view = camera.AddComponent<VirtualCamera>();
        view.lookAt = target.transform;
        view.priority = 30;
        view.fieldOfView = 50;
        // Still until an explosion on the building shakes it.
        var noise = camera.AddComponent<CameraNoise>();
        (noise.amplitudeGain, noise.frequencyGain) = (0, 0);
        camera.SetActive(false);
        info.BuildingCamera = camera;
        return info;
    }
}
