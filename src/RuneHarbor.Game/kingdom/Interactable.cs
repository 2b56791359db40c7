using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// A piece of scenery that answers a tap by its <see cref="interactableType"/>: a tree or cactus stretches up, a rock
/// or carriage hops, a portal stone swells, water splashes where it was touched. Each tap cancels the piece's running
/// motion first and leaves an effect made from <see cref="spawnedFX"/>. Scenery that the renderer draws merged with
/// the island is drawn on its own from its first tap, so that it can move.
/// </summary>
public sealed class Interactable : Component
{
    public const string InteractableTag = "Interactable";

    /// <summary>The object that moves.</summary>
    public GameObject? interactable;

    /// <summary>Makes the effect of a tap.</summary>
    public Func<GameObject>? spawnedFX;

    public InteractableType interactableType;

    public Vector3 initialScale;
    public Vector3 initialPosition;

    protected override void Start()
    {
        if (interactable is null) return;
        initialScale = interactable.transform.localScale;
        initialPosition = interactable.transform.localPosition;
    }

    /// <summary>The reaction to a tap that hit the piece at <paramref name="raycastPosition"/>.</summary>
    public void ShowAnimation(Vector3 raycastPosition)
    {
        if (interactable is null) return;
        var t = interactable.transform;
        t.KillTweens();
        switch (interactableType)
        {
            case InteractableType.tree:
            case InteractableType.cactus:
                Moving(t);
                t.localScale = initialScale;
                t.PunchScale(initialScale with { Y = initialScale.Y * 1.25f }, 0.75f);
                Spawn(transform.position, Quaternion.Identity, t);
                break;
            case InteractableType.rock:
                Moving(t);
                t.localPosition = initialPosition;
                // Toward its height in the world, as the rock has always hopped.
                t.PunchLocalPosition(initialPosition with { Y = t.position.Y + 0.2f }, 1f);
                Spawn(t.position, Quaternion.Euler(90, 0, 0), null);
                break;
            case InteractableType.water:
            case InteractableType.desertLandscape:
                Spawn(raycastPosition + Vector3.UnitY * 0.1f, Quaternion.Identity, t);
                break;
            case InteractableType.verticalWater:
                Spawn(raycastPosition + Vector3.UnitY * 0.1f, Quaternion.Euler(90, 0, 90), t);
                break;
            case InteractableType.cauldron:
                break;
            case InteractableType.stoneWithPortal:
                Moving(t);
                t.localScale = initialScale;
                t.PunchScale(initialScale * 1.5f, 0.75f);
                Spawn(transform.position, Quaternion.Identity, t);
                break;
            case InteractableType.carriage:
                Moving(t);
                t.localPosition = initialPosition;
                t.PunchLocalPosition(initialPosition with { Y = initialPosition.Y + 0.2f }, 1f);
                Spawn(t.position - Vector3.UnitY * 0.1f, Quaternion.Euler(-90, 0, 0), null);
                break;
            case InteractableType.sakura:
                Moving(t);
                t.localScale = initialScale;
                Spawn(transform.position, Quaternion.Identity, t);
                break;
        }
    }

    // A piece merged into the island's still scenery is drawn on its own once it moves.
    private static void Moving(Transform t)
    {
        foreach (var renderer in t.gameObject.GetComponentsInChildren<ModelRenderer>())
            renderer.staticBatch?.Lift(renderer);
    }

    private void Spawn(Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (spawnedFX is null) return;
        var fx = spawnedFX();
        fx.transform.SetParent(parent, false);
        fx.transform.position = position;
        fx.transform.rotation = rotation;
    }
}
