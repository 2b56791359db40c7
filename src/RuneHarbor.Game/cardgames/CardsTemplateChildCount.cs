using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// The card collector of the deck on the table: before its first frame it lists the card of each direct child of
/// its deck, in child order; <see cref="RemoveParent"/> lets the cards go from the deck, each where it stands.
/// </summary>
public sealed class CardsTemplateChildCount : Component
{
    /// <summary>The collector of the deck now on the table.</summary>
    public static CardsTemplateChildCount? instance { get; private set; }

    public readonly List<RPSCard> cardsInTemplate = [];

    public static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        if (instance is null || instance.gameObject.isDestroyed) instance = this;
    }

    protected override void Start()
    {
        foreach (var child in transform.Children)
            if (child.GetComponent<RPSCard>() is { } card) cardsInTemplate.Add(card);
    }

    public List<RPSCard> GetListOfCards() => cardsInTemplate;

    /// <summary>The deck's children, first to last, become the table's, each keeping where it stands and its size.</summary>
    public void RemoveParent()
    {
        var table = transform.parent;
        var deck = transform;
        var turn = Matrix3x2.CreateScale(deck.localScale.X, deck.localScale.Y);
        while (transform.childCount > 0)
        {
            var child = transform.GetChild(0);
            var at = Vector2.Transform(new Vector2(child.localPosition.X, child.localPosition.Y), turn) + new Vector2(deck.localPosition.X, deck.localPosition.Y);
            var scale = child.localScale * deck.localScale;
            child.SetParent(table, worldPositionStays: false);
            child.localPosition = new Vector3(at, 0);
            child.localScale = scale;
        }
    }
}
