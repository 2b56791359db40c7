using RuneHarbor.Engine;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// One of the race's effects: little pieces flying out of a point of the board and fading, in its colours (a burst
/// takes the next colour each time it plays several at once), with its picture or as round sparks.
/// </summary>
public sealed class RaceEffect
{
    public Color[] colours = [Color.white];
    public Sprite? sprite;
    public float reach = 150;
    public int pieces = 6;
}
