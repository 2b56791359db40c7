namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>An opened rewarded video: the network that served it, its revenue, the placement (always empty) and the ad unit.</summary>
public readonly record struct AdInfo(string Network, double Revenue, string Placement, string Unit);
