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

    /// <summary>The disc behind the character, as "#RRGGBB": its top, and its bottom when the disc shades (else the same).</summary>
    public string background = "#FFFFFF";
    public string backgroundBottom = "";

    /// <summary>The character's face colour, as "#RRGGBB".</summary>
    public string face = "#FFFFFF";

    /// <summary>The hair's colour, and its style: "short", "long", "bun", "spiky", "curly", "pigtails" or "bald".</summary>
    public string hair = "#5B3A29";
    public string hairStyle = "short";

    /// <summary>The shirt's colour, as "#RRGGBB".</summary>
    public string shirt = "#3A86FF";

    /// <summary>The colour of what the character wears (hat, band, glasses, beard), as "#RRGGBB".</summary>
    public string accent = "#FFFFFF";

    /// <summary>What the character wears: "none", "crown", "glasses", "pirateHat", "headband", "flower", "cap", "beard", "vikingHelmet".</summary>
    public string feature = "none";

    /// <summary>"smile" or "grin".</summary>
    public string mouth = "smile";
}
