namespace RuneHarbor.Game.Backend;

/// <summary>The public counters of <c>leaders/&lt;uid&gt;</c> shown on an opponent's card.</summary>
public sealed class LeaderData
{
    public int gold_earned_in_total;
    public int attacks_done;
    public int duels_won;
}
