using RuneHarbor.Engine;

namespace RuneHarbor.Game.CardGames;

/// <summary>How a platform's marker looks: its disc's colour, the picture or sign on it, and its size.</summary>
public sealed class RaceMarkerLook
{
    public Color colour = Color.white;
    public Sprite? picture;
    public string sign = "";
    public float scale = 1;
}
