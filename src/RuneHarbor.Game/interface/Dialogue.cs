using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface;

/// <summary>One line of a dialogue: the speaker's picture, the line in English and Russian, and what happens when the player moves past it.</summary>
public sealed class Dialogue
{
    /// <summary>The window grows from nothing when this line is shown; otherwise it simply appears.</summary>
    public bool showWithScaling = true;

    public Sprite? dialogueImageSprite;
    public string dialogueContentPhrase_EN = "";
    public string dialogueContentPhrase_RU = "";

    /// <summary>Raised when the player taps past this line; may have no listeners.</summary>
    public GameEvent endEvent = new();
}
