using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// A racer of the card race and the few states it plays: running, stunned (its stars spin over it), a taunt, a cheer,
/// a win and a sad end. The race sets the flags and the triggers as it would an animator's; the figure shows them.
/// </summary>
public sealed class RaceRacer : Component
{
    public const string Idle = "Idle";
    public const string Taunt = "Taunt";

    public Transform? figure;
    public Transform? stunFX;
    public Engine.UI.Image? body;

    /// <summary>The colour of the racer's ring, its side's.</summary>
    public Color ringColor = Color.white;

    public bool isRunning;

    /// <summary>The base state the racer plays now: "Idle", "Taunt", "Happy", "Win" or "Sad".</summary>
    public string currentState { get; private set; } = Idle;

    /// <summary>Whether the racer looks to the right; it turns by flipping about its upright axis.</summary>
    public bool facingRight { get; private set; } = true;

    private bool stunned;
    private float stateUntil;

    public bool isStunned
    {
        get => stunned;
        set
        {
            stunned = value;
            stunFX?.gameObject.SetActive(value);
        }
    }

    /// <summary>Back to the start of a race: standing, facing right, no stun, no mood.</summary>
    public void ResetRacer()
    {
        isRunning = false;
        isStunned = false;
        currentState = Idle;
        figure?.KillTweens();
        if (figure is not null)
        {
            figure.localPosition = Vector3.Zero;
            figure.localRotation = Quaternion.Identity;
            figure.localScale = Vector3.One;
        }
        if (body is not null) body.color = ringColor;
        Face(true, 0);
    }

    /// <summary>An animator trigger: "taunt", "beHappy", "win" or "beSad".</summary>
    public void SetTrigger(string trigger)
    {
        if (figure is null) return;
        figure.KillTweens();
        figure.localRotation = Quaternion.Identity;
        figure.localPosition = Vector3.Zero;
        switch (trigger)
        {
            case "taunt":
                Enter(Taunt, 1.2f);
                // A jeering little dance from side to side.
                Tween.Value(0, 1, 1.2f, t => figure.localPosition = new Vector3(22 * MathF.Sin(t * MathF.PI * 6), 0, 0)).SetTarget(figure);
                break;
            case "beHappy":
                Enter("Happy", 0.8f);
                figure.PunchLocalPosition(new Vector3(0, 45, 0), 0.8f);
                break;
            case "win":
                Enter("Win", float.PositiveInfinity);
                figure.LocalMoveYTo(40, 0.35f, Ease.OutQuad).SetLoops(-1, LoopType.PingPong);
                break;
            case "beSad":
                Enter("Sad", float.PositiveInfinity);
                if (body is not null) body.color = Color.Lerp(ringColor, new Color(0.55f, 0.55f, 0.62f, 1), 0.7f);
                figure.ScaleTo(0.85f, 0.5f, Ease.OutQuad);
                break;
        }
    }

    /// <summary>Turns to look right or left over <paramref name="seconds"/>.</summary>
    public void Face(bool right, float seconds)
    {
        if (right == facingRight && seconds > 0) return;
        facingRight = right;
        var s = transform.localScale;
        float x = right ? MathF.Abs(s.X) : -MathF.Abs(s.X);
        if (seconds <= 0) transform.localScale = new Vector3(x, s.Y, s.Z);
        else Tween.To(() => transform.localScale.X, v => transform.localScale = new Vector3(v, transform.localScale.Y, transform.localScale.Z), x, seconds).SetTarget(this);
    }

    private void Enter(string state, float seconds)
    {
        currentState = state;
        stateUntil = Time.time + seconds;
    }

    protected override void Update()
    {
        if (currentState is Taunt or "Happy" && Time.time >= stateUntil) currentState = Idle;
        if (stunned && stunFX is not null) stunFX.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Time.time * 4f);
    }
}
