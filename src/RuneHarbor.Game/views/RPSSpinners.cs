namespace RuneHarbor.Game.Views;

/// <summary>
/// The rock-paper-scissors table's two decorative spins, as content/data/rps-spinners.json ships them: the turn each
/// card of the deck's fan makes in its own plane, and the step of the star coin that spins on the face-down stack.
/// </summary>
public sealed class RPSSpinners
{
    /// <summary>Degrees a fan card turns in one spin (a whole turn reads as a steady whirl).</summary>
    public int fanCardDegrees = 360;

    /// <summary>Degrees the stack's star coin turns about its upright axis for every sixtieth of a second.</summary>
    public float stackCoinAngle = 3;
}
