using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// Builds the whole game scene in code, as an editor would have laid it out, one room per subsystem (see
/// <see cref="NewRooms"/>): every room's objects first, then every room's references, then the scene wakes. The
/// game's statics are reset first, so a test can build a fresh scene on each host.
/// </summary>
public sealed class GameScene
{
    private readonly Dictionary<Type, Room> rooms = [];

    private GameScene(GameServices services)
    {
        Services = services;
        Root = new GameObject("Game");
        // Built inactive, so that no component wakes before its references are set.
        Root.SetActive(false);
        Canvas = UiFactory.Canvas("Interface");
        Canvas.gameObject.SetActive(false);
        foreach (var room in NewRooms()) rooms.Add(room.GetType(), room);
    }

    /// <summary>
    /// The rooms in build order. A room builds after the rooms whose views it lays its own into (the interface
    /// fills the screens' main screen, the kingdom puts its pop-ups on it). A new room is one class and one line here.
    /// </summary>
    private static Room[] NewRooms() =>
    [
        new ScreensRoom(), new StartupRoom(), new InterfaceRoom(), new KingdomRoom(),
        new TutorialsRoom(), new RaidsRoom(), new IslandGamesRoom(), new PublishingRoom(), new OffersRoom(), new CardGamesRoom(),
    ];

    public GameServices Services { get; }

    /// <summary>The parent of every controller of the game.</summary>
    public GameObject Root { get; }

    /// <summary>The interface's root canvas; every screen is a child of it.</summary>
    public RectTransform Canvas { get; }

    /// <summary>The scene objects made from template assets (a location, the map, a stage); each room registers its builders.</summary>
    public TemplateLibrary Templates { get; } = new();

    /// <summary>The room of type <typeparamref name="T"/>.</summary>
    public T Room<T>() where T : Room =>
        rooms.TryGetValue(typeof(T), out var room) ? (T)room : throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    /// <summary>Every room, in build order.</summary>
    public IEnumerable<Room> Rooms => rooms.Values;

    /// <summary>
    /// Builds the game scene in the current host's scene. Nothing runs until the host's next frame, where the
    /// loader's first frame starts the game.
    /// </summary>
    public static GameScene Build(GameServices services)
    {
        ResetStatics();
        // The screens are laid out with their texts: in the language the player chose, not the default one.
        Interface.SetLanguageSettings.SelectSavedLanguage();
        var scene = new GameScene(services);
        foreach (var room in scene.Rooms) room.Build(scene);
        foreach (var room in scene.Rooms) room.Wire(scene);
        scene.Root.SetActive(true);
        scene.Canvas.gameObject.SetActive(true);
        services.DialogsReady?.Invoke(scene.Room<ScreensRoom>().Dialogs);
        return scene;
    }

    /// <summary>The game's statics back to a fresh start, room by room, for a scene built anew in the same process.</summary>
    public static void ResetStatics()
    {
        foreach (var room in NewRooms()) room.ResetStatics();
    }

    /// <summary>A controller's own object under <see cref="Root"/>, named after its role.</summary>
    public T Add<T>(string name) where T : Component, new() => new GameObject(name, Root.transform).AddComponent<T>();
}
