using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The roll card's animation: it reads the card's parameters and moves the card's flight object. At rest the card
/// lies face down on the deck; "Roll" sends it on an arc to its place on the table, turning face up on the way
/// ("Fly Index" picks the arc, "Rotate Index" the turn), and it showers coins as it lands. "Hide Index" 2 brings it
/// back to the deck 1.5 s after it left, "SlowHide Index" 2 later and more slowly; a reset gathers it back at once.
/// </summary>
public sealed class CardFlight : Component
{
    private const float FlightSeconds = 0.45f;
    private const float LandSeconds = 0.18f;
    private const float GatherSeconds = 0.12f;

    public Card card = null!;
    public AnimationParameters parameters = null!;

    /// <summary>The object that flies; the card's model is below it.</summary>
    public Transform flight = null!;

    /// <summary>The deck's top, in the card's own space.</summary>
    public Vector3 deckPosition;

    /// <summary>The card's turn lying face down on the deck, in the card's own space.</summary>
    public Quaternion deckRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>The card's turn on the table: upright, leaning back toward the camera.</summary>
    public Quaternion tableRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12f * MathF.PI / 180f);

    private enum Phase { Rest, Out, OnTable, Back }

    private Phase phase = Phase.Rest;
    private float phaseStart;
    private float backSeconds;
    private bool landed;
    private bool dealt;
    private Vector3 fromPosition;
    private Quaternion fromRotation;

    /// <summary>Whether the card is out of the deck (flying, on the table or on its way back).</summary>
    public bool IsOut => phase is Phase.Out or Phase.OnTable;

    protected override void Start() => Pose(deckPosition, deckRotation, Vector3.One);

    protected override void Update()
    {
        if (!parameters.enabled) return;
        float now = Time.time;
        bool roll = parameters.GetBool("Roll");

        if (!roll) dealt = false;
        if (roll && !dealt)
        {
            dealt = true;
            phase = Phase.Out;
            phaseStart = now;
            landed = false;
        }
        else if (!roll && phase is Phase.Out or Phase.OnTable)
        {
            Gather(now, GatherSeconds);
        }

        switch (phase)
        {
            case Phase.Rest:
                Pose(deckPosition, deckRotation, Vector3.One);
                break;
            case Phase.Out:
                FlyOut(now - phaseStart);
                break;
            case Phase.OnTable:
                StayOnTable(now);
                break;
            case Phase.Back:
                FlyBack(now);
                break;
        }
    }

    private void FlyOut(float t)
    {
        int flyIndex = Math.Clamp(parameters.GetInteger("Fly Index"), 1, 4);
        bool special = parameters.GetBool("SpecialFly");
        float u = Math.Clamp(t / (special ? FlightSeconds * 1.6f : FlightSeconds), 0f, 1f);
        float e = Easing.Evaluate(Ease.OutQuad, u);
        float arc = (special ? 1.8f : 0.45f + 0.2f * flyIndex) * 4f * u * (1f - u);
        // Odd arcs swing a little to the side, even ones straight.
        float swing = (flyIndex % 2 == 1 ? 0.25f : -0.15f) * MathF.Sin(MathF.PI * u);
        var position = Vector3.Lerp(deckPosition, Vector3.Zero, e) + new Vector3(swing, arc, 0f);

        var rotation = Quaternion.Slerp(deckRotation, tableRotation, e) * Spin(1f - e);
        Pose(position, rotation, Vector3.One);

        if (u >= 1f)
        {
            phase = Phase.OnTable;
            phaseStart += special ? FlightSeconds * 1.6f : FlightSeconds;
            if (!landed)
            {
                landed = true;
                card.PlayCoinFX();
            }
        }
    }

    private Quaternion Spin(float remaining)
    {
        float angle = remaining * 2f * MathF.PI;
        return Math.Clamp(parameters.GetInteger("Rotate Index"), 1, 3) switch
        {
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle),
            3 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle),
            _ => Quaternion.Identity,
        };
    }

    private void StayOnTable(float now)
    {
        float onTable = now - phaseStart;
        // A little squash as the card lands.
        float squash = onTable < LandSeconds ? 0.09f * MathF.Sin(MathF.PI * onTable / LandSeconds) : 0f;
        Pose(Vector3.Zero, tableRotation, new Vector3(1f + squash, 1f - squash, 1f));

        float sinceRoll = onTable + FlightSeconds;
        if (parameters.GetInteger("Hide Index") == 2 && sinceRoll >= 1.5f) Gather(now, 0.35f);
        else if (parameters.GetInteger("Hide Index") != 2 && parameters.GetInteger("SlowHide Index") == 2 && sinceRoll >= 2.2f) Gather(now, 0.6f);
    }

    private void Gather(float now, float seconds)
    {
        fromPosition = flight.localPosition;
        fromRotation = flight.localRotation;
        phase = Phase.Back;
        phaseStart = now;
        backSeconds = seconds;
    }

    private void FlyBack(float now)
    {
        float u = Math.Clamp((now - phaseStart) / backSeconds, 0f, 1f);
        float e = Easing.Evaluate(Ease.InOutQuad, u);
        var position = Vector3.Lerp(fromPosition, deckPosition, e) + new Vector3(0f, 0.3f * 4f * u * (1f - u), 0f);
        Pose(position, Quaternion.Slerp(fromRotation, deckRotation, e), Vector3.One);
        if (u >= 1f) phase = Phase.Rest;
    }

    private void Pose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        flight.localPosition = position;
        flight.localRotation = rotation;
        flight.localScale = scale;
    }
}
