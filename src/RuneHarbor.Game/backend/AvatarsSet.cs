namespace RuneHarbor.Game.Backend;

/// <summary>
/// The game's avatar pictures, the data asset at <see cref="Address"/>. A record's avatar n is picture n − 1.
/// Pictures are drawn from these descriptions, not shipped as images.
/// </summary>
public sealed class AvatarsSet
{
    public const string Address = "Avatars Set";

    public List<AvatarPicture> avatars = [];
}

/// <summary>One avatar: a character on a coloured disc, described for the avatar painter.</summary>
public sealed class AvatarPicture
{
    /// <summary>Who it shows, for people ("Fox Captain").</summary>
    public string name = "";

    /// <summary>The disc behind the character, as "#RRGGBB".</summary>
    public string background = "#FFFFFF";

    /// <summary>The character's face colour, as "#RRGGBB".</summary>
    public string face = "#FFFFFF";

    /// <summary>The colour of the hat, scarf or ears, as "#RRGGBB".</summary>
    public string accent = "#FFFFFF";

    /// <summary>What the character wears or is: "cap", "crown", "ears", "horns", "hood", "bandana", ….</summary>
    public string feature = "";
}
