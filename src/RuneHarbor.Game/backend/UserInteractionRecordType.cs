namespace RuneHarbor.Game.Backend;

/// <summary>The two raid lists of a player's record; the lower-case name is the list's key.</summary>
public enum UserInteractionRecordType
{
    protection = 0,
    attack = 1,
}
