using RuneHarbor.Engine;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

/// <summary>The card-upgrade menu: one button for each upgradable roll card, in the order of <see cref="cardsProperties"/>.</summary>
public sealed class UpgradeCardsPanel : Component
{
    public List<UpgradeCardButton> upgradeCards = [];
    public UpgradeCardProperties[] cardsProperties = [];
    public TutorialsAssistant? _tutorialsAssistant;

    /// <summary>Raised when the menu closes, however it was closed.</summary>
    public readonly GameEvent onClosed = new();

    /// <summary>The first card's button, the one the card tutorial points at.</summary>
    public UpgradeCardButton? _firstUpgradeCard { get; private set; }

    /// <summary>Sets every button up with its card and the tap's callback, and makes them all tappable.</summary>
    public void Init(Action<UpgradeType> onClick)
    {
        SwitchInteractableUpgradeCard(true);
        for (int i = 0; i < cardsProperties.Length && i < upgradeCards.Count; i++)
        {
            upgradeCards[i].gameObject.SetActive(true);
            upgradeCards[i].Init(cardsProperties[i].Type, cardsProperties[i].View, onClick);
        }
        _firstUpgradeCard = upgradeCards.Count > 0 ? upgradeCards[0] : null;
    }

    /// <summary>The first button of <paramref name="type"/>; none when no button shows that card.</summary>
    public UpgradeCardButton? GetCard(UpgradeType type) => upgradeCards.FirstOrDefault(c => c.Type == type && c.gameObject.activeSelf);

    public void SwitchInteractableUpgradeCard(bool isActive)
    {
        foreach (var card in upgradeCards) card.SwitchInteractable(isActive);
    }

    protected override void OnDisable() => onClosed.Invoke();

    // The card tutorial points at the first card each time the menu opens while it plays.
    protected override void OnEnable()
    {
        if (_tutorialsAssistant?.UpgradeCardsTutorial is { InProgress: true } tutorial) _firstUpgradeCard?.ShowTutorialView(tutorial.CardClickHandler);
    }

    /// <summary>Each card's progress towards its own next price, as <paramref name="progress"/> gives it.</summary>
    public void ShowProgress(Func<UpgradeType, float> progress)
    {
        foreach (var card in upgradeCards)
            if (card.gameObject.activeSelf) card.SetProgress(progress(card.Type));
    }
}
