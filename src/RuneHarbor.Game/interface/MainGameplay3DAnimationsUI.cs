/*
 * Plays timed reward scenes as routines that the caller starts and that step through waits,
 * tweens, effects and sounds. The building, energy and star scenes hold both the camera flag and
 * the roll flag until their last step, the shield scene takes only the roll flag, and the jackpot
 * glow touches neither. Both flags are plain booleans, not counters, so whichever scene clears one
 * clears it for all. The shield scene runs in two routines: ShieldRollEvent launches the flight,
 * and the end of that flight starts HideShield, which gives rolling back. New amounts reach the
 * energy bar through mainGameplayUIController.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;
using CameraMovement = RuneHarbor.Game.Kingdom.CameraMovement;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The short reward scenes on and around the roll table: a finished building's celebration, energy flying into
/// the energy bar, a shield flying into its cell (and on into the energy bar when the shields overflow), the star
/// pop-up and the jackpot glow. While a scene runs it holds the island camera and/or new rolls, and lets them go
/// at its end.
/// </summary>
public sealed class MainGameplay3DAnimationsUI : Component
{
    /// <summary>
    /// The references from here on are filled from outside and used without null checks;
    /// shieldObject, energyModel and shieldsGettingCountText must be in place before Start runs.
    /// </summary>
    public MainGameplayUIController mainGameplayUIController = null!;
    public SlotMachineController slotMachineController = null!;

    public GameObject buildersLabel = null!;
    public ParticleEmitter firework = null!;

    public GameObject gettingShieldAnimation = null!;
    public GameObject catObject = null!;
    public GameObject shieldObject = null!;
    public GameObject shieldModel = null!;
    public GameObject energyModel = null!;
    public GameObject shieldEffects = null!;
    public GameObject shieldBlastEffects = null!;
    public Text shieldsGettingCountText = null!;
    /// <summary>
    /// Indexed from zero by shield count: the first shield flies to entry 0, the second to entry 1,
    /// the third to entry 2.
    /// </summary>
    public Transform[] shieldCellsPos = [];
    public Transform energyBarPos = null!;
    public Vector3 shieldStartScale;
    public Vector3 energyModelStartScale;
    public Vector3 shieldStartPosition;

    public GameObject ticketsPopup = null!;
    public Text ticketsPopupText = null!;
    public Text ticketsStarPopupText = null!;
    public Text ticketsUnderPanelText = null!;
    public ParticleEmitter ticketsBlast = null!;
    public GameObject blockingPanel = null!;

    public GameObject energyEffect = null!;
    public GameObject energyBlastEffect = null!;
    public GameObject energyFinishEffect = null!;

    public GameObject jackpotGlowPanel = null!;

    /// <summary>
    /// Set by ShieldRollEvent and read when the energy lands in HideShield; a field because the two
    /// halves are separate routines.
    /// </summary>
    private int shieldSurplusEnergy;

    /// <summary>
    /// Passed to PlaySound as the delay of each of the five sounds in a large shield gain, so they
    /// are all queued in one frame and ring out one after another.
    /// </summary>
    private static readonly float[] BurstDelays = [0.7f, 0.85f, 1.025f, 1.2f, 1.35f];

    protected override void Start()
    {
        // The scene's own layout is remembered once, before any animation alters it: a shield
        // flight leaves shieldObject shrunk and moved, and the next one starts by restoring these
        // values.
        shieldStartScale = shieldObject.transform.localScale;
        energyModelStartScale = energyModel.transform.localScale;
        shieldStartPosition = shieldObject.transform.position;
        // Zero scale keeps the count out of sight until the shield scene pops it up.
        shieldsGettingCountText.transform.localScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.B)) StartRoutine(BuildingFinishedEvent());
    }

    /// <summary>A building is finished: fireworks and the builders' label.</summary>
    public IEnumerator BuildingFinishedEvent()
    {
        CameraMovement.isMovementBlockedByAnimation = true;
        slotMachineController.isRollingDisabled = true;
        // Reset on every run, so that a repeated celebration grows the label from nothing again.
        buildersLabel.transform.localScale = Vector3.Zero;
        yield return Wait.Seconds(1f);

        firework.Play();
        buildersLabel.transform.ScaleTo(1f, 0.5f, Ease.OutBack);
        yield return Wait.Seconds(2f);

        firework.Stop();
        yield return Wait.Seconds(0.25f);

        mainGameplayUIController.ShowUI();
        CameraMovement.isMovementBlockedByAnimation = false;
        slotMachineController.isRollingDisabled = false;
    }

    /// <summary>The energy of a reward flies into the energy bar, which then counts it in.</summary>
    public IEnumerator EnergyRollEvent(string value)
    {
        SoundLibrary.PlaySound("get_energy_after_three_cards", 1f, 1f, 1f, 1f, 1f);
        yield return Wait.Seconds(0.2f);

        Show(energyBlastEffect);
        CameraMovement.isMovementBlockedByAnimation = true;
        slotMachineController.isRollingDisabled = true;
        Show(energyEffect);
        yield return Wait.Seconds(0.7f);

        // The bar is updated 0.7 s after the energy effect starts, together with the finishing
        // effect, and only then are the camera and rolling released.
        Show(energyFinishEffect);
        mainGameplayUIController.UpdateEnergyValue(value, true, true);
        CameraMovement.isMovementBlockedByAnimation = false;
        slotMachineController.isRollingDisabled = false;
    }

    /// <summary>A shield flies into its cell of the head-up display; above the maximum it goes on as energy.</summary>
    public IEnumerator ShieldRollEvent(int oldValue, string value, bool isGivingEnergy)
    {
        slotMachineController.isRollingDisabled = true;
        // Everything goes off first so that switching it on again restarts it; catObject is left
        // off for this scene.
        foreach (var go in new[] { gettingShieldAnimation, catObject, shieldObject, shieldModel }) go.SetActive(false);
        foreach (var go in new[] { gettingShieldAnimation, shieldObject, shieldModel }) go.SetActive(true);
        var shield = shieldObject.transform;
        shield.localScale = shieldStartScale;
        shield.position = shieldStartPosition;
        shield.ScaleTo(0.85f, 0.3f, Ease.OutElastic);
        energyModel.transform.localScale = Vector3.Zero;
        energyModel.SetActive(false);

        // Text that is not a whole number falls back to the old count, which makes the gain 0.
        int count = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : oldValue;
        int gained = count - oldValue;
        // The bar grows by what the database turns into energy: the shields above the maximum.
        shieldSurplusEnergy = Math.Max(0, count - GameRules.maxShields);
        shieldsGettingCountText.text = "+" + gained.ToString(CultureInfo.InvariantCulture);
        yield return Wait.Seconds(0.65f);

        // Chosen by the exact text of the new count, not by the gain: "2" flies to entry 1, while
        // any other text, such as "5", also goes to entry 1 but shrinks more slowly.
        var (cell, shrinkSeconds, sound) = value switch
        {
            "1" => (0, 0.4f, "get_shield_roll_in_HUD"),
            "2" => (1, 0.4f, "get_shield_roll_in_HUD"),
            "3" => (2, 0.4f, "get_shield_after_three_cards"),
            _ => (1, 0.5f, "get_shield_roll_in_HUD"),
        };
        // Going from 2 to "5" gains 3 and plays the burst; from 3 to "5" gains only 2 and skips
        // it, and so does 0 to "3", because that count has its own cell.
        if (value is not ("1" or "2" or "3") && gained >= 3)
        {
            foreach (var delay in BurstDelays)
                SoundLibrary.PlaySound("get_shield_roll_in_HUD", 0.95f, 1.05f, 0.5f, 0.5f, delay);
            Show(shieldBlastEffects);
            Show(shieldEffects);
            yield return Wait.Seconds(0.75f);
        }

        SoundLibrary.PlaySound(sound, 0.95f, 1.05f, 0.5f, 0.5f, 0.5f);
        // Must come before the two tweens below, or it would stop them as well.
        shield.KillTweens();
        shield.ScaleTo(0.15f, shrinkSeconds);
        // With too few cells set, the target is the shield's own place, so the move still has
        // somewhere to end.
        var target = cell < shieldCellsPos.Length ? shieldCellsPos[cell].position : shield.position;
        // HideShield starts only from this completion, and it alone re-enables rolling; killing
        // the move early would leave rolls disabled.
        shield.MoveTo(target, 0.5f, Ease.InCirc).OnComplete(() => StartRoutine(HideShield(gained, isGivingEnergy)));

        var countText = shieldsGettingCountText.transform;
        countText.KillTweens();
        // Waits 0.2 s, grows for 0.2 s, stays 0.5 s and shrinks for 0.3 s: the count is gone after
        // 1.2 s.
        countText.ScaleTo(1.2f, 0.2f, Ease.OutBack).SetDelay(0.2f)
            .OnComplete(() => countText.ScaleTo(0f, 0.3f, Ease.OutBack).SetDelay(0.5f));

        // This routine ends here while the shield is still in flight, so waiting for it does not
        // mean waiting for the whole scene.
        CameraMovement.isMovementBlockedByAnimation = false;
    }

    /// <summary>The second half of the shield scene, once the shield has reached its cell.</summary>
    public IEnumerator HideShield(int value, bool isGivingEnergy)
    {
        // Only the model is hidden, since shieldObject itself is still needed as the thing that
        // travels to the energy bar.
        shieldModel.SetActive(false);
        yield return Wait.Seconds(0.25f);

        SoundLibrary.PlaySound("get_energy_after_shield_roll_in_HUD");
        yield return Wait.Seconds(0.25f);

        if (isGivingEnergy)
        {
            energyModel.SetActive(true);
            energyModel.transform.KillTweens();
            energyModel.transform.ScaleTo(energyModelStartScale, 1f, Ease.OutExpo);
            var shield = shieldObject.transform;
            shield.KillTweens();
            shield.MoveTo(energyBarPos.position, 1f, Ease.InExpo).OnComplete(() =>
            {
                mainGameplayUIController.UpdateEnergyValue(shieldSurplusEnergy.ToString(CultureInfo.InvariantCulture), true, true);
                gettingShieldAnimation.SetActive(false);
            });
        }
        else
        {
            shieldObject.SetActive(false);
            gettingShieldAnimation.SetActive(false);
        }
        // As long as the flight to the energy bar, so rolling returns at about the moment the
        // energy lands; without energy the same pause applies.
        yield return Wait.Seconds(1f);
        slotMachineController.isRollingDisabled = false;
    }

    /// <summary>The star pop-up when the ticket count grows.</summary>
    public IEnumerator TicketRollEvent(string oldValue, string value)
    {
        CameraMovement.isMovementBlockedByAnimation = true;
        slotMachineController.isRollingDisabled = true;
        ticketsPopup.transform.localScale = Vector3.Zero;
        // From "3" to "5" the pop-up reads 2 and "STARS"; a gain of 1 or less takes the singular.
        int gained = Parse(value) - Parse(oldValue);
        ticketsPopupText.text = gained.ToString(CultureInfo.InvariantCulture);
        ticketsStarPopupText.text = gained > 1 ? "STARS" : "STAR";
        yield return Wait.Seconds(0.4f);

        ticketsBlast.Play();
        ticketsPopup.SetActive(true);
        ticketsPopupText.gameObject.SetActive(true);
        ticketsStarPopupText.gameObject.SetActive(true);
        ticketsPopup.transform.ScaleTo(0.7f, 0.3f, Ease.OutBack);
        blockingPanel.SetActive(true);
        yield return Wait.Seconds(0.5f);

        ticketsPopup.transform.ScaleTo(0f, 0.2f, Ease.InBack).OnComplete(() =>
        {
            blockingPanel.SetActive(false);
            ticketsPopup.SetActive(false);
            ticketsPopupText.gameObject.SetActive(false);
            ticketsStarPopupText.gameObject.SetActive(false);
        });
        // Counted from the start of the 0.2 s shrink, so about a second passes after the pop-up
        // has gone.
        yield return Wait.Seconds(1.2f);

        ticketsUnderPanelText.transform.ScaleTo(0f, 0.2f, Ease.InBack);
        yield return Wait.Seconds(0.2f);

        yield return Wait.Seconds(0.3f);
        // Moved only after its shrink has finished, so the jump is not seen.
        ticketsUnderPanelText.transform.localPosition = new Vector3(0f, 0f, -500f);
        CameraMovement.isMovementBlockedByAnimation = false;
        slotMachineController.isRollingDisabled = false;
    }

    /// <summary>The jackpot's glow over the table.</summary>
    public void ShowJackpotGlow() => jackpotGlowPanel.SetActive(true);

    /// <summary>Takes the jackpot glow away after 1.5 s; a routine.</summary>
    public IEnumerator HideJackpotGlow()
    {
        yield return Wait.Seconds(1.5f);
        jackpotGlowPanel.SetActive(false);
    }

    // An effect object plays from its start each time it is shown.
    private static void Show(GameObject effect)
    {
        effect.SetActive(false);
        effect.SetActive(true);
    }

    /// <summary>
    /// Null, empty, malformed or out-of-range text counts as 0; a leading sign is accepted, but
    /// spaces and group separators are not, so "1,200" gives 0.
    /// </summary>
    private static int Parse(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
