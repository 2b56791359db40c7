using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>The picture of a dialogue's speaker: the character's head, hat and collar painted as one of the game's toy portraits.</summary>
public static class DialoguePortraits
{
    public const int Size = 256;

    /// <summary>
    /// Paints <paramref name="figure"/>'s bust (head, hat and collar as they stand at rest), once per installation
    /// through the picture cache.
    /// </summary>
    public static Sprite Bust(string name, CharacterFigure figure) =>
        PictureCache.Current.GetOrPaint(typeof(DialoguePortraits), $"dialogue portrait {name} {Size}", () => ModelPortrait.Paint(BustModel(name, figure), name, Size));

    /// <summary>The bust as one model, facing −z: each part moved from its joint to where it stands, the neck at the origin.</summary>
    public static Model BustModel(string name, CharacterFigure figure)
    {
        var parts = new List<ModelPrimitive>();
        void Add(Model? model, Vector3 joint)
        {
            if (model is null) return;
            // Turned round to face the portrait's view (the figure faces +z, the portrait looks at the model's −z side);
            // the primitives are alike under a half turn about their own upright axis.
            foreach (var p in model.parts)
            {
                var at = p.position + joint;
                parts.Add(p with { position = new Vector3(-at.X, at.Y, -at.Z), rotation = new Vector3(-p.rotation.X, p.rotation.Y, -p.rotation.Z) });
            }
        }
        // Only the collar of the body, under the chin: the face fills the picture.
        var collar = figure.body.parts.Where(p => p.position.Y > figure.neckHeight - 0.06f).ToList();
        Add(figure.body with { parts = collar }, new Vector3(0, -figure.neckHeight, 0));
        Add(figure.head, Vector3.Zero);
        Add(figure.hat, new Vector3(0, figure.headTop, 0));
        return new Model { name = name + " bust", parts = parts };
    }
}
