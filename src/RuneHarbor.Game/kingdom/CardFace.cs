using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The face of a roll card or of the special card: a picture on the card's front, chosen by name
/// ("card-face-gold"). Setting <see cref="material"/> shows that face.
/// </summary>
public sealed class CardFace : Component
{
    private string materialName = "";

    /// <summary>Finds the picture of a face by its name; the roll table's builder sets it.</summary>
    public Func<string, Sprite?> faces = _ => null;

    /// <summary>Where the face is drawn.</summary>
    public SpriteRenderer? faceRenderer;

    /// <summary>The name of the face shown.</summary>
    public string material
    {
        get => materialName;
        set
        {
            materialName = value ?? "";
            if (faceRenderer is not null) faceRenderer.sprite = faces(materialName);
        }
    }
}
