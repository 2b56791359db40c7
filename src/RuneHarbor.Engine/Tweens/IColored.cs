namespace RuneHarbor.Engine;

/// <summary>Something with a colour that tweens can drive (an image, a text, a sprite).</summary>
public interface IColored
{
    Color color { get; set; }
}
