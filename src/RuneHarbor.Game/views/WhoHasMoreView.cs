using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="WhoHasMoreViewBuilder.Build"/> laid out: the table, the two hands' places, the deck, the two sides' banners with their hearts, and the layers the cards and effects go on.</summary>
public sealed class WhoHasMoreView
{
    public GameObject root = null!;
    public GameObject playerUI = null!;
    public GameObject enemyUI = null!;
    public Image playerAvatar = null!;
    public Image enemyAvatar = null!;
    public Text playerUsername = null!;
    public Text enemyUsername = null!;
    public Transform[] playerHearts = [];
    public Transform[] enemyHearts = [];

    /// <summary>The marker of the table, where a card is put.</summary>
    public GameObject canPutCard = null!;

    public Vector2[] playerCardsPos = [];
    public Vector2[] enemyCardsPos = [];

    /// <summary>The table's two places: the player's card first, the opponent's second.</summary>
    public Vector2[] fieldCardsPos = [];
    public Vector2 cardSpawnPos;

    public RectTransform cards = null!;

    /// <summary>The painted shapes the cards are made with.</summary>
    public CardGameShapes shapes = null!;
    public RectTransform effects = null!;
}
