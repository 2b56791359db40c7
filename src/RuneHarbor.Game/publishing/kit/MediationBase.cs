namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>What every mediation bridge keeps: the placement, the source of the last video asked for and the failed loads in a row.</summary>
public abstract class MediationBase
{
    /// <summary>The placement reported with an opened video; nothing sets it, so it stays empty.</summary>
    protected string _placement = "";

    /// <summary>The source of the last video asked for; none before the first.</summary>
    protected string? _adSource;

    /// <summary>Loads failed in a row.</summary>
    protected int _retryAttempt;

    /// <summary>The bridge keeps nothing of <paramref name="key"/>; a bridge that needs it keeps its own copy.</summary>
    protected MediationBase(string key)
    {
    }

    /// <summary>Loads failed in a row.</summary>
    public int RetryAttempt => _retryAttempt;

    /// <summary>The source of the last video asked for.</summary>
    public string? AdSource => _adSource;
}
