using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The news panel of the main screen, opened and closed by its two buttons: it opens over the island like the main
/// screen's other panels and asks for its rows each time.
/// </summary>
public sealed class NewsUI : Component
{
    public GameObject _newsPanel = null!;
    public Transform _newsContainer = null!;
    public Button _openNewsPanelBtn = null!;
    public Button _closeNewsPanelBtn = null!;

    /// <summary>Raised when the panel opens, with the rows' container.</summary>
    public readonly GameEvent<Transform> onShowNews = new();

    /// <summary>Raised when the panel closes.</summary>
    public readonly GameEvent onHideNews = new();

    public MainGameplayUIController _mainGameplayUIController = null!;

    private bool bound;

    protected override void Start()
    {
        if (bound) return;
        bound = true;
        _openNewsPanelBtn.onClick.AddListener(Show);
        _closeNewsPanelBtn.onClick.AddListener(Hide);
    }

    public void Show()
    {
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        _mainGameplayUIController.OpenNewsMenu();
        onShowNews.Invoke(_newsContainer);
    }

    public void Hide()
    {
        SoundLibrary.PlaySound(UIController.ButtonClickSound);
        _mainGameplayUIController.OnRollButtonRaycast();
        _mainGameplayUIController.CloseNewsMenu();
        onHideNews.Invoke();
    }
}
