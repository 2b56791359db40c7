namespace RuneHarbor.Game.CardGames;

/// <summary>
/// How one round of the swipe duel is played out on the four characters. The outcome is drawn before; the swipe only
/// picks the characters: in attack it picks the opponent's character the fireball flies at (left the cat, right the
/// witch), in defence the player's character that raises the shield. A shield in the fireball's way throws it back
/// onto the caster's character of the same kind.
/// </summary>
public readonly record struct DuelRound(
    bool IsPlayerAttacking,
    bool IsSwipeLeft,
    bool IsPlayerLosing,
    float? WitchTurn,
    float WitchTurnBack,
    DuelCharacter FireballTarget,
    DuelCharacter ReflectTarget,
    DuelCharacter Defender,
    DuelCharacter ShieldHolder,
    DuelCharacter ShieldFaces)
{
    /// <summary>Whether the fireball hits the shield and flies back: the player attacks and loses, or defends and wins.</summary>
    public bool IsReflected => IsPlayerAttacking == IsPlayerLosing;

    /// <summary>The character that takes the fireball in the end.</summary>
    public DuelCharacter HitCharacter => IsReflected ? ReflectTarget : FireballTarget;

    public DuelCharacter Attacker => IsPlayerAttacking ? DuelCharacter.PlayerWitch : DuelCharacter.EnemyWitch;

    public static DuelRound Of(bool isPlayerAttacking, bool isSwipeLeft, bool isPlayerLosing)
    {
        const DuelCharacter pw = DuelCharacter.PlayerWitch, pc = DuelCharacter.PlayerCat, ew = DuelCharacter.EnemyWitch, ec = DuelCharacter.EnemyCat;
        return (isPlayerAttacking, isSwipeLeft, isPlayerLosing) switch
        {
            (true, true, true) => new(true, true, true, 50, 90, ec, pc, ec, ec, pc),
            (true, true, false) => new(true, true, false, 50, 90, ec, pc, ew, ew, pw),
            (true, false, true) => new(true, false, true, null, 90, ew, pw, ew, ew, pw),
            (true, false, false) => new(true, false, false, null, 90, ew, pw, ec, ec, pc),
            (false, true, true) => new(false, true, true, null, -90, pw, ew, pw, pc, ec),
            (false, true, false) => new(false, true, false, -50, -90, pc, ec, pc, pc, ec),
            (false, false, true) => new(false, false, true, -50, -90, pc, ec, pw, pw, ew),
            (false, false, false) => new(false, false, false, null, -90, pw, ew, pw, pw, ew),
        };
    }
}
