using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// A picture in the world: a sprite on a quad in its object's x–y plane, or turned to face the camera
/// (<see cref="faceCamera"/>, a billboard). Its size follows the sprite's pixels per unit and the object's scale.
/// </summary>
public class SpriteRenderer : Component
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool faceCamera { get; set; }

    /// <summary>The quad's size in world units before the object's scale.</summary>
    public Vector2 size => sprite is null ? Vector2.Zero : new Vector2(sprite.Width, sprite.Height) / sprite.PixelsPerUnit;
}
