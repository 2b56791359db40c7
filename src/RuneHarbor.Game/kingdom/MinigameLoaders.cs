using System.Collections;

namespace RuneHarbor.Game.Kingdom;

// The loaders the mini-game launcher hands over to. Each game's loader prepares its screen and stage and ends; the
// launcher waits for its routine, then clears the roll table. A raid's or mini-game's own loader takes the place of
// the stand-in by being set on the launcher's field in the kingdom room.

/// <summary>The attack raid's entry.</summary>
public interface IAttackLoader
{
    /// <summary>Routine: shows the attack on <paramref name="userID"/>'s island ("-1": a generated opponent) and starts its opening.</summary>
    IEnumerator StartAttack(string userID);
}

/// <summary>The steal raid's entry.</summary>
public interface IStealLoader
{
    /// <summary>Routine: shows the steal on <paramref name="userID"/>'s island ("-1": a generated opponent) and starts its opening.</summary>
    IEnumerator StartSteal(string userID);
}

/// <summary>The catcher's entry.</summary>
public interface ICatcherLoader
{
    /// <summary>Routine: the catcher's stage shown and the transition ended.</summary>
    IEnumerator StartGame();
}

/// <summary>The pinata's entry.</summary>
public interface IPinataLoader
{
    /// <summary>Routine: the pinata's stage shown and the transition ended.</summary>
    IEnumerator StartPinataEvent();

    /// <summary>The downloaded pinata stage's parts, handed over when the stage arrives.</summary>
    void InitializePinataObjects(PinataScene? pinataScene);
}

/// <summary>The fortune wheel's entry.</summary>
public interface IFortuneWheelLoader
{
    /// <summary>Routine: the wheel prepared; it ends by itself through <see cref="MinigamesController.OnFortuneWheelEnded"/>.</summary>
    IEnumerator StartFortuneWheel();
}

/// <summary>Rock-paper-scissors' entry.</summary>
public interface IRPSLoader
{
    /// <summary>Routine: the game against <paramref name="userID"/> ("-1": a generated opponent) started.</summary>
    IEnumerator StartRPS(string userID);
}

/// <summary>The card race's entry.</summary>
public interface IRaceLoader
{
    /// <summary>Routine: the race against <paramref name="userID"/> ("-1": a generated opponent) started.</summary>
    IEnumerator StartRace(string userID);
}

/// <summary>The swipe duel's entry.</summary>
public interface IDuelLoader
{
    /// <summary>Routine: the duel against <paramref name="userID"/> ("-1": a generated opponent) started.</summary>
    IEnumerator StartDuel(string userID);
}

/// <summary>Who-has-more's entry.</summary>
public interface IWhoHasMoreLoader
{
    /// <summary>Routine: the game against <paramref name="userID"/> ("-1": a generated opponent) started.</summary>
    IEnumerator StartWhoHasMore(string userID);
}
