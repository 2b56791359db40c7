namespace RuneHarbor.Game.Raids;

/// <summary>The raids on another player's island; the value's name is what a raid stores as its game type.</summary>
public enum MiniGameType
{
    Attack = 0,
    Steal = 1,
}
