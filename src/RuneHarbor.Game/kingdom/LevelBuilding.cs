using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// One building slot of the shown island, standing on the location's building marker: the building's model at the
/// level it shows (every child of <see cref="buildingVisual"/> is a model), the curse's smoke, the effects of a
/// construction, an upgrade, a repair and the last island's big smoke, and the building's close-up camera. A slot
/// that is switched off (returned to its pool) forgets what it showed.
/// </summary>
public sealed class LevelBuilding : Component
{
    /// <summary>How long a model plays its hide state before it is removed.</summary>
    public const float HideSeconds = 0.8f;

    /// <summary>The state player of the current model, when the model has one.</summary>
    public BuildingStateComponent? State { get; set; }

    /// <summary>The current model; none while the slot shows no building.</summary>
    public GameObject? Visual { get; set; }

    /// <summary>Whether the slot shows the building cursed.</summary>
    public bool IsCursed { get; set; }

    /// <summary>The parent of the model.</summary>
    public GameObject? buildingVisual;

    /// <summary>The building's close-up camera, copied from its marker.</summary>
    public GameObject? buildingCamera;

    /// <summary>Shown while the building is cursed.</summary>
    public GameObject? smokeEffect;

    public ParticleEmitter? _constructionEffect;
    public ParticleEmitter? _upgradeEffect;
    public ParticleEmitter? _repairEffect;
    public ParticleEmitter? _bigSmokeEffect;

    /// <summary>The level last shown; -1 while nothing was shown since the last reset.</summary>
    public int levelOld = -1;

    /// <summary>Played at each tap on this building in a steal; copied from its marker.</summary>
    public string attackSoundKey = "";

    public int LevelOld { get => levelOld; set => levelOld = value; }

    /// <summary>The level controller's model change running on this slot; a newer change stops it.</summary>
    internal Routine? modelChange;

    /// <summary>Back to an empty slot: no model, camera and every effect off, not cursed, nothing shown.</summary>
    public void ResetBuildingVisual()
    {
        DeleteVisual();
        OffCamera();
        smokeEffect?.SetActive(false);
        Off(_bigSmokeEffect);
        Off(_constructionEffect);
        Off(_repairEffect);
        Off(_upgradeEffect);
        IsCursed = false;
        levelOld = -1;
    }

    /// <summary>Removes the model at once.</summary>
    public void DeleteVisual()
    {
        if (buildingVisual is not null)
        {
            var parent = buildingVisual.transform;
            // Taken off the slot before they go, so nothing this frame finds the old model (its collider, say).
            while (parent.childCount > 0)
            {
                var model = parent.GetChild(0).gameObject;
                model.transform.SetParent(null, worldPositionStays: false);
                model.SetActive(false);
                GameObject.Destroy(model);
            }
        }
        Visual = null;
        State = null;
    }

    /// <summary>Routine: the model plays its hide state first (when asked and it has one), then it is removed.</summary>
    public IEnumerator DeleteVisual(bool withAnimation)
    {
        if (withAnimation && State is { } state)
        {
            state.SetState(BuildingState.Hide);
            yield return Wait.Seconds(HideSeconds);
        }
        DeleteVisual();
    }

    /// <summary>A curse: the model plays its destruction and the smoke rises; lifted, the smoke goes and it is built again.</summary>
    public void ShowCursedEffect(bool isActive, bool isReset)
    {
        if (isActive)
        {
            State?.SetState(BuildingState.Destroy);
            smokeEffect?.SetActive(true);
            return;
        }
        smokeEffect?.SetActive(false);
        if (State is { } state && !isReset) state.SetState(BuildingState.Build);
    }

    public void ShowBuildEffect()
    {
        Log.Warning("ShowBuildEffect");
        PlayEffects(_constructionEffect);
    }

    public void ShowUpgradeEffect()
    {
        Log.Warning("ShowUpgradeEffect");
        PlayEffects(_upgradeEffect);
    }

    public void ShowRepairEffect()
    {
        Log.Warning("ShowRepairEffect");
        PlayEffects(_repairEffect);
    }

    public void ShowBigSmokeEffect() => PlayEffects(_bigSmokeEffect);

    /// <summary>Routine: each effect in turn plays until it and its children have no particle left, then it is switched off.</summary>
    public IEnumerator PlayEffectsInTurn(IReadOnlyList<ParticleEmitter?> effects)
    {
        foreach (var effect in effects)
        {
            if (effect is null) continue;
            effect.gameObject.SetActive(true);
            effect.Play();
            while (!effect.isDestroyed && effect.IsAlive(withChildren: true)) yield return null;
            if (effect.isDestroyed) continue;
            effect.Stop();
            effect.gameObject.SetActive(false);
        }
    }

    /// <summary>Where the repair effect plays, in the slot's own space.</summary>
    public void SetHammerVFXPosition(Vector3 position)
    {
        if (_repairEffect is not null) _repairEffect.transform.localPosition = position;
    }

    public void OffCamera() => buildingCamera?.SetActive(false);

    protected override void OnDisable()
    {
        StopAllRoutines();
        if (modelChange is { IsRunning: true } change) change.Stop();
        modelChange = null;
        ResetBuildingVisual();
    }

    private void PlayEffects(ParticleEmitter? effect)
    {
        if (!gameObject.activeInHierarchy) return;
        StartRoutine(PlayEffectsInTurn([effect]));
    }

    private static void Off(ParticleEmitter? effect)
    {
        if (effect is null) return;
        effect.Stop(withChildren: true, clear: true);
        effect.gameObject.SetActive(false);
    }
}
