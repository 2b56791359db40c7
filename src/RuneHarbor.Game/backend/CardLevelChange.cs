namespace RuneHarbor.Game.Backend;

/// <summary>How <see cref="DatabaseController.RaiseCardLevel"/> ended.</summary>
public enum CardLevelChange
{
    /// <summary>The card's next level is stored.</summary>
    Raised,

    /// <summary>The stored tickets are below the price; nothing was written.</summary>
    NotEnoughTickets,

    /// <summary>The stored level is no longer the one the raise was asked from, or it is at the cap; nothing was written.</summary>
    LevelMoved,

    /// <summary>The request timed out, was cancelled or failed.</summary>
    Failed,
}
