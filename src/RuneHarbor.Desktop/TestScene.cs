/*
 * Fills a scene by code alone with fixed content, so that world, camera, particle and interface
 * drawing can be checked together in one picture. Build reads the model from disk, then sets up
 * the 3D world and lastly the canvas; the two halves share only the icon dictionary, and nothing
 * is returned, since the new objects themselves are the result. After that the island is turned
 * frame by frame by its Turntable, carrying the objects parented to it. The numbers and texts
 * shown are typed in here and not read from game state.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Desktop;

/// <summary>
/// The renderer's test scene: a lit island with a lighthouse seen through a blended camera, sparkles, a
/// billboard and a line; over it a portrait interface with counters, English and Russian text, icons, an energy
/// bar, a scroll view of tasks and a button. CI renders it to a screenshot.
/// </summary>
internal static class TestScene
{
    /// <summary>
    /// The model is read before any object is made, so a missing or unreadable file throws with no
    /// half-built scene left behind. The icons must hold each key looked up below, or the lookup
    /// throws partway through building.
    /// </summary>
    public static void Build(string contentFolder, IReadOnlyDictionary<string, Sprite> icons)
    {
        var model = Model.FromJson(File.ReadAllText(Path.Combine(contentFolder, "models", "harbor-lighthouse.json")));
        BuildWorld(model, icons);
        BuildInterface(icons);
    }

    private static void BuildWorld(Model model, IReadOnlyDictionary<string, Sprite> icons)
    {
        new GameObject("Sky").AddComponent<Sky>();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50, -35, 0);

        var island = new GameObject("Island") { tag = "Level" };
        island.transform.position = new Vector3(0, -0.6f, 0);
        island.AddComponent<ModelRenderer>().model = model;
        // Replaces the component's default of 10; at 12 degrees a second a full turn takes 30 s.
        island.AddComponent<Turntable>().degreesPerSecond = 12;

        // The camera looks a little below the island so that it stands in the band between the title and the panel.
        var lookAt = new GameObject("Look At");
        // Both virtual cameras aim at this one object, so moving it shifts the framing of each.
        lookAt.transform.position = new Vector3(0, -0.7f, 0);

        var overview = new GameObject("Overview Camera");
        overview.transform.position = new Vector3(0, 7.4f, -18.8f);
        var overviewCamera = overview.AddComponent<VirtualCamera>();
        overviewCamera.lookAt = lookAt.transform;
        overviewCamera.fieldOfView = 30;
        // The noise component is attached, but a gain of zero keeps it from shaking the view.
        overview.AddComponent<CameraNoise>().amplitudeGain = 0;

        var closeUp = new GameObject("Close-up Camera");
        closeUp.transform.position = new Vector3(2, 2.5f, -4);
        var closeUpCamera = closeUp.AddComponent<VirtualCamera>();
        closeUpCamera.lookAt = lookAt.transform;
        // The overview camera keeps the default priority, so the choice between the two rests on
        // how 5 compares with that default.
        closeUpCamera.priority = 5;

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();

        var sparkles = new GameObject("Lamp Sparkles");
        // Parented to the island, so the emitter turns with it and its offset is counted from the
        // island's origin: a local height of 2.3 on an island at -0.6 gives a world height of 1.7.
        sparkles.transform.SetParent(island.transform, false);
        sparkles.transform.localPosition = new Vector3(-0.3f, 2.3f, -0.35f);
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        emitter.rateOverTime = 40;
        emitter.startLifetime = new Vector2(0.8f, 1.6f);
        emitter.startSpeed = new Vector2(0.6f, 1.4f);
        emitter.startSize = new Vector2(0.08f, 0.18f);
        emitter.shape = EmitterShape.Sphere;
        emitter.shapeRadius = 0.3f;
        emitter.gravity = new Vector3(0, -0.6f, 0);
        emitter.startColor = Color.FromHex("#FFE36BFF");
        // The last two digits are the alpha: it falls from FF to 00, so a sparkle fades out
        // instead of vanishing at full strength.
        emitter.endColor = Color.FromHex("#FF9F1C00");
        emitter.endSizeMultiplier = 0.3f;
        // Must follow the settings above, which it uses. Running 1.5 s ahead at 40 a second emits
        // about 60 sparkles, so the first drawn frame already shows them.
        emitter.Simulate(1.5f);

        var marker = new GameObject("Star Marker");
        // With no parent, this is a world position, and the star stays in place while the island
        // turns beneath it.
        marker.transform.position = new Vector3(1.3f, 1.55f, 0.2f);
        marker.transform.localScale = new Vector3(0.35f);
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.sprite = icons[Icons.Star];
        sprite.faceCamera = true;

        var bunting = new GameObject("Bunting");
        bunting.transform.SetParent(island.transform, false);
        var line = bunting.AddComponent<LineRenderer>();
        // Points are read relative to the bunting, and so to the island; in world space the line
        // would hang still while the island turned.
        line.useWorldSpace = false;
        line.width = 0.05f;
        line.color = Color.FromHex("#FF5A6E");
        var points = new List<Vector3>();
        // Both ends are included: 13 points make 12 segments, with t running from exactly 0 to
        // exactly 1.
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            var a = new Vector3(-0.3f, 2.05f, -0.35f);
            var b = new Vector3(0.85f, 1.2f, 0.35f);
            // A straight line from a to b, lowered by a half sine that is zero at both ends and
            // 0.25 in the middle. At i = 6 the straight height is 1.625 and the point lands at
            // 1.375.
            points.Add(Vector3.Lerp(a, b, t) - new Vector3(0, MathF.Sin(t * MathF.PI) * 0.25f, 0));
        }
        line.SetPositions(points);
    }

    private static void BuildInterface(IReadOnlyDictionary<string, Sprite> icons)
    {
        var navy = Color.FromHex("#1D3461");
        var canvas = UiFactory.Canvas("Test Screen");

        // Counters along the top.
        var bar = UiFactory.Image(canvas, "Top Bar", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1010, 150), navy.WithAlpha(0.82f), 48);
        // Matched by index with the icons below, and the loop's bound of 3 is written out, so a
        // new counter needs all three changed.
        string[] counters = ["12 500", "50/50", "3"];
        string[] counterIcons = [Icons.Coin, Icons.Energy, Icons.Star];
        for (int i = 0; i < 3; i++)
        {
            // Slots sit at 30, 360 and 690; a step of 330 with a width of 310 leaves gaps of 20.
            var slot = UiFactory.Element(bar.transform, $"Counter {i + 1}", new Vector2(0, 0.5f), new Vector2(30 + i * 330, 0), new Vector2(310, 110));
            UiFactory.Icon(slot, "Icon", icons[counterIcons[i]], new Vector2(0, 0.5f), new Vector2(10, 0), 110);
            var value = UiFactory.Text(slot, "Value", counters[i], 54, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(190, 100), TextAnchor.MiddleLeft);
            value.outlineColor = Color.FromHex("#0B1A36");
            value.outlineWidth = 3;
        }

        var title = UiFactory.Text(canvas, "Title", "Rune Harbor", 104, new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(1000, 130));
        title.outlineColor = navy;
        title.outlineWidth = 7;
        var subtitle = UiFactory.Text(canvas, "Subtitle", "Постройте гавань! Build your harbour!", 44, new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(1000, 70));
        subtitle.color = navy;

        // The energy bar: an image filled to the share of energy left.
        var energy = UiFactory.Image(canvas, "Energy Bar", new Vector2(0.5f, 0), new Vector2(40, 860), new Vector2(760, 64), Color.FromHex("#0B1A36").WithAlpha(0.55f), 32);
        // Centred and 16 smaller than the bar each way, which leaves a rim of 8 all round; the
        // corner radius drops by the same 8, from 32 to 24.
        var fill = UiFactory.Image(energy.transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(744, 48), Color.FromHex("#FFC83D"), 24);
        fill.fillMethod = FillMethod.Horizontal;
        // Equals the 36/50 typed into the label below; nothing links the two, so change them
        // together.
        fill.fillAmount = 0.72f;
        UiFactory.Icon(energy.transform, "Bolt", icons[Icons.Energy], new Vector2(0, 0.5f), new Vector2(-60, 0), 120);
        UiFactory.Text(energy.transform, "Energy Label", "Энергия 36/50", 36, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 60)).outlineColor = Color.FromHex("#7A4A00");

        // A scroll view of tasks, scrolled a little so that its mask shows.
        var panel = UiFactory.Image(canvas, "Task Panel", new Vector2(0.5f, 0), new Vector2(0, 290), new Vector2(1000, 530), Color.FromHex("#FFF8EC"), 44);
        panel.outlineColor = Color.FromHex("#E9C98F");
        panel.outlineWidth = 6;
        var header = UiFactory.Text(panel.transform, "Header", "Задания · Tasks", 50, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(900, 80));
        header.color = navy;
        var scroll = UiFactory.ScrollView(panel.transform, "Task List", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(950, 400), spacing: 14, padding: 8);
        (string icon, string en, string ru, bool done)[] tasks =
        [
            (Icons.Hammer, "Build the lighthouse", "Постройте маяк", true),
            (Icons.Coin, "Collect 5 000 gold", "Соберите 5 000 золота", true),
            (Icons.Shield, "Raise a shield", "Поднимите щит", false),
            (Icons.Sword, "Raid a neighbour", "Совершите набег", false),
            (Icons.Ticket, "Win a ticket", "Выиграйте билет", false),
            (Icons.Gift, "Open the daily gift", "Откройте подарок дня", false),
        ];
        foreach (var (icon, en, ru, done) in tasks)
        {
            // Only the height is set here; the zero position and width leave placement to the
            // list. The English text doubles as the object's name.
            var row = UiFactory.Image(scroll.content!, en, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 140), done ? Color.FromHex("#E4F7DC") : Color.white, 30);
            row.outlineColor = Color.FromHex("#EADBC0");
            row.outlineWidth = 3;
            UiFactory.Icon(row.transform, "Icon", icons[icon], new Vector2(0, 0.5f), new Vector2(24, 0), 110);
            // Offsets of 26 and -30 with heights of 60 and 50 stack the two languages around the
            // row's middle without overlap.
            var english = UiFactory.Text(row.transform, "English", en, 44, new Vector2(0, 0.5f), new Vector2(160, 26), new Vector2(620, 60), TextAnchor.MiddleLeft);
            english.color = navy;
            var russian = UiFactory.Text(row.transform, "Russian", ru, 36, new Vector2(0, 0.5f), new Vector2(160, -30), new Vector2(620, 50), TextAnchor.MiddleLeft);
            russian.color = Color.FromHex("#5A6B8C");
            UiFactory.Icon(row.transform, "State", icons[done ? Icons.Tick : Icons.Lock], new Vector2(1, 0.5f), new Vector2(-24, 0), 96);
        }
        // Six rows of 140 with their spacing and padding come to 926, well over the view's 400, so
        // there is room to scroll. Moving up by 70 hides the padding of 8 and the top 62 of the
        // first row.
        scroll.content!.anchoredPosition = new Vector2(0, 70);

        var roll = UiFactory.Button(canvas, "Roll Button", "КРУТИТЬ · ROLL", new Vector2(0.5f, 0), new Vector2(0, 85), new Vector2(640, 170), Color.FromHex("#3DBE5A"), 60);
        // Relies on the factory putting the Image on the button's own object; otherwise this would
        // throw.
        roll.GetComponent<Image>()!.outlineColor = Color.FromHex("#1E6B2E");
        roll.GetComponent<Image>()!.outlineWidth = 6;
        var hand = UiFactory.Icon(canvas, "Tutorial Hand", icons[Icons.Hand], new Vector2(0.5f, 0), new Vector2(330, 20), 170);
        hand.transform.localRotation = Quaternion.Euler(0, 0, 20);
        // A tap only writes to the log, which shows that input reaches the button without changing
        // the scene.
        roll.onClick.AddPersistentListener(() => Log.Info("The roll button was tapped."));
    }
}

/// <summary>Turns its object slowly about the vertical, to show the lighting from every side.</summary>
internal sealed class Turntable : Component
{
    public float degreesPerSecond = 10;

    /// <summary>
    /// Scaling by the frame's time keeps the speed the same at any frame rate: at 12 degrees a
    /// second, a frame of 1/60 s turns 0.2 degrees.
    /// </summary>
    protected override void Update() => transform.Rotate(0, degreesPerSecond * Time.deltaTime, 0);
}
