using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>The picture of a dialogue's speaker: the character's head and shoulders painted as one of the game's toy portraits.</summary>
public static class DialoguePortraits
{
    public const int Size = 256;

    /// <summary>
    /// Paints <paramref name="figure"/>'s bust (body, arms, head and hat as they stand at rest), once per installation
    /// through the picture cache.
    /// </summary>
    public static Sprite Bust(string name, CharacterFigure figure) =>
        PictureCache.Current.GetOrPaint(typeof(DialoguePortraits), $"dialogue portrait {name} {Size}", () => ModelPortrait.Paint(BustModel(name, figure), name, Size));

    /// <summary>The bust as one model: each part moved from its joint to where it stands, the neck at the origin.</summary>
    public static Model BustModel(string name, CharacterFigure figure)
    {
        var parts = new List<ModelPrimitive>();
        void Add(Model? model, Vector3 joint)
        {
            if (model is null) return;
            foreach (var p in model.parts) parts.Add(p with { position = p.position + joint });
        }
        var neck = new Vector3(0, figure.neckHeight, 0);
        Add(figure.body, -neck);
        Add(figure.arm, figure.shoulder with { X = -figure.shoulder.X } - neck);
        Add(figure.arm, figure.shoulder - neck);
        Add(figure.head, Vector3.Zero);
        Add(figure.hat, new Vector3(0, figure.headTop, 0));
        return new Model { name = name + " bust", parts = parts };
    }
}
