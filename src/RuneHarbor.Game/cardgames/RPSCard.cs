using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// One rock-paper-scissors card on the table: its kind and colour, the hand slot it was dealt to and its fan angle
/// there, whether the player may drag it now, and whether it may never open the game as the first field card. The
/// card lies face up or face down and leans by the turn it was last given; a playable card glows.
/// </summary>
public sealed class RPSCard : Component
{
    /// <summary>The tag of the player's cards, the ones a touch can pick up.</summary>
    public const string CardTag = "Card";

    public TypeOfCard typeOfCard;
    public ColorOfCard colorOfCard;

    /// <summary>The card's visible object: moved, turned, scaled, tagged and destroyed.</summary>
    public GameObject card = null!;

    /// <summary>The player's hand slot the card was dealt to.</summary>
    public int key;

    /// <summary>The card's fan angle in the player's hand, in degrees.</summary>
    public float yRotaion;

    /// <summary>The player may drag the card now.</summary>
    public bool interactable;

    /// <summary>The card never opens the game as the first field card.</summary>
    public bool specialCard;

    /// <summary>The card's face, shown when it lies face up, and its back, shown face down.</summary>
    public GameObject? face;
    public GameObject? back;

    /// <summary>The glow of a card that can be played now.</summary>
    public GameObject? playableEffect;

    /// <summary>The card's own spin while it stands in the deck's fan; off once the deck is gathered.</summary>
    public RotatingCard? spin;

    /// <summary>
    /// The turn the card was last given, as the table's three angles: about the table's width (−90 face up, 90 face
    /// down), about its depth (a fan angle in a hand) and about the card's own face (a lean on the field).
    /// </summary>
    public Vector3 turn { get; private set; }

    protected override void Awake()
    {
        if (card is null) card = gameObject;
    }

    /// <summary>
    /// The card turns to <paramref name="euler"/>: face up or down at once, and round in the table's plane over
    /// <paramref name="seconds"/>. The table is seen from above, where a turn about its upright (a fan angle in a hand)
    /// and a lean about the card's own face both turn the card where it lies, the lean the other way round face down.
    /// </summary>
    public void TurnTo(Vector3 euler, float seconds)
    {
        turn = euler;
        var up = euler.X <= 0;
        face?.SetActive(up);
        back?.SetActive(!up);
        // Seen from above, a turn about the upright runs clockwise, the canvas's turns counter-clockwise.
        float angle = -(euler.Y + (up ? euler.Z : -euler.Z));
        var to = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
        if (seconds <= 0) card.transform.localRotation = to;
        else card.transform.LocalRotateTo(to, seconds, Ease.InOutSine);
    }

    /// <summary>The fan's spin stopped and the card upright again, as it leaves the fan.</summary>
    public void StopSpin()
    {
        if (spin is null) return;
        spin.enabled = false;
        card.transform.localRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>The glow on: the card can be played.</summary>
    public void PlayEffect() => playableEffect?.SetActive(true);

    /// <summary>The glow off.</summary>
    public void StopEffect() => playableEffect?.SetActive(false);
}
