namespace RuneHarbor.Game.Backend;

/// <summary>One entry of a player's <c>attack</c> or <c>protection</c> list, written by a raid.</summary>
public sealed class UserInteractionRecord
{
    /// <summary>The other side of the raid: the raided player in an attack entry, the raider in a protection entry.</summary>
    public string? attackerId;

    /// <summary>That player's user name.</summary>
    public string? attackerName;

    /// <summary>World-clock time when the entry was made.</summary>
    public DateTime attackTime;

    /// <summary>The raid kind, "Attack" or "Steal".</summary>
    public string? gameType;

    /// <summary>The list's owner won the raid.</summary>
    public bool gameWin;

    /// <summary>The reward the raid paid the raider.</summary>
    public int gameReward;

    public UserInteractionRecord()
    {
    }

    /// <summary>An entry stamped with the world clock's current time.</summary>
    public UserInteractionRecord(string attackerId, string attackerName, string gameType, bool gameWin, int gameReward)
    {
        this.attackerId = attackerId;
        this.attackerName = attackerName;
        attackTime = WorldTimeAPI.GetCurrentDateTime();
        this.gameType = gameType;
        this.gameWin = gameWin;
        this.gameReward = gameReward;
    }
}
