namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>The platform the kit runs on, which picks the per-platform value of each setting.</summary>
public enum KitPlatform
{
    Desktop,
    Android,
    IPhone,
}
