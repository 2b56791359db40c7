using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The tappable model of a building. A tap bounces it, or, for the island's special buildings, squashes it or
/// makes it breathe fire and turns the townsfolk to it; either way its selection sound plays. A cursed building does
/// not answer, and the effects that belong to a sound building are hidden while it is cursed.
/// </summary>
public sealed class InteractableBuildingVisual : Component
{
    public const string BuildingTag = "Building";

    /// <summary>The island's townsfolk director; looked up on the object tagged "Level" at the first frame when not set.</summary>
    public DiavolRollController? diavolRollController;

    public BuildingAnimation animationType;

    public string selectionSound = "building_select";

    /// <summary>The special effect of a dragon building.</summary>
    public ParticleEmitter? additionalEffect;

    public float volumeForSound = 0.5f;

    /// <summary>Effects shown only while the building is not cursed.</summary>
    public List<GameObject> _cursedOffEffects = [];

    /// <summary>Whether taps get a reaction: false while the building is cursed.</summary>
    public bool isInteractable = true;

    public Vector3 initialScale = Vector3.One;

    protected override void Start()
    {
        diavolRollController ??= GameObject.FindWithTag(LevelTagName)?.GetComponent<DiavolRollController>();
        initialScale = transform.localScale;
    }

    private const string LevelTagName = "Level";

    /// <summary>The reaction to a tap.</summary>
    public void ShowAnimation()
    {
        if (!isInteractable) return;
        transform.KillTweens();
        transform.localScale = initialScale;
        switch (animationType)
        {
            case BuildingAnimation.UniqueNeko:
                diavolRollController?.ReactToBuilding(transform);
                transform.PunchScale(initialScale with { Z = initialScale.Z * 0.9f }, 1.25f);
                break;
            case BuildingAnimation.UniqueDragon:
                diavolRollController?.ReactToBuilding(transform);
                additionalEffect?.Emit(15);
                break;
            default:
                transform.PunchScale(initialScale * 1.15f, 0.75f);
                break;
        }
        SoundLibrary.PlaySound(selectionSound);
    }

    /// <summary>Shows (<paramref name="isActive"/>) or hides the effects of a building that is not cursed.</summary>
    public void ShowCursed(bool isActive)
    {
        foreach (var effect in _cursedOffEffects) effect.SetActive(isActive);
    }
}
