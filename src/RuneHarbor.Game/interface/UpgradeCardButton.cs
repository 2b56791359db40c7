using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

/// <summary>A card's button in the card-upgrade menu: its picture, level, next price and progress; a tap reports its card type.</summary>
public sealed class UpgradeCardButton : Component
{
    /// <summary>The drawing order of a button outside the card tutorial's highlight.</summary>
    public const int RestingSortingOrder = 2;

    /// <summary>The drawing order of the button the card tutorial points at, above the rest of the interface.</summary>
    public const int TutorialSortingOrder = 15;

    public UpgradeType Type { get; private set; }
    public Button? buttonComponent;
    public Text? levelTextComponent;
    public Text? priceTextComponent;
    public Transform? contentContainer;
    public Canvas? _canvas;

    /// <summary>The bar of the card's own progress towards its next price.</summary>
    public Image? progressBar;

    private Action<UpgradeType>? _onClick;
    private GameObject? shownView;
    private Action? tutorialCallback;

    protected override void Start() => buttonComponent?.onClick.AddListener(ButtonClickHandler);

    public void ButtonClickHandler()
    {
        _onClick?.Invoke(Type);
        ResetLayer();
    }

    /// <summary>Keeps the card's type and the tap's callback and shows the card's picture (once, however often it is set up).</summary>
    public void Init(UpgradeType type, Func<Transform, GameObject> view, Action<UpgradeType> onClick)
    {
        _onClick = onClick;
        if (shownView is not null && Type == type) return;
        Type = type;
        if (shownView is not null) GameObject.Destroy(shownView);
        if (contentContainer is not null) shownView = view(contentContainer);
    }

    public void SetText(string levelText, string priceText)
    {
        if (levelTextComponent is not null) levelTextComponent.text = levelText;
        if (priceTextComponent is not null) priceTextComponent.text = priceText;
    }

    /// <summary>The button's picture: the frame of the card's level.</summary>
    public void SetCardSprite(Sprite sprite)
    {
        if (buttonComponent?.targetGraphic is Image image) image.sprite = sprite;
    }

    /// <summary>The card's progress towards its next price, 0 to 1.</summary>
    public void SetProgress(float fill)
    {
        if (progressBar is not null) progressBar.fillAmount = fill;
    }

    /// <summary>The card tutorial's highlight: the button is drawn above the interface and its next tap also calls <paramref name="callback"/>.</summary>
    public void ShowTutorialView(Action callback)
    {
        // Shown again while the tutorial waits, the button still calls the tutorial once for its tap.
        if (tutorialCallback is not null) buttonComponent?.onClick.RemoveListener(tutorialCallback);
        tutorialCallback = callback;
        buttonComponent?.onClick.AddListener(callback);
        if (_canvas is null) return;
        _canvas.overrideSorting = true;
        _canvas.sortingOrder = TutorialSortingOrder;
    }

    public void ResetLayer()
    {
        if (_canvas is not null) _canvas.sortingOrder = RestingSortingOrder;
    }

    public void SwitchInteractable(bool isActive)
    {
        if (buttonComponent is not null) buttonComponent.interactable = isActive;
    }
}
