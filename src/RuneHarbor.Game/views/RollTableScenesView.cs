/*
 * Carries the references that Build fills in, some of them screen UI and others objects in the
 * table's 3D space; until then the single references are null and the array is empty.
 */
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="RollTableScenesViewBuilder.Build"/> laid out: the objects of the roll table's reward scenes.</summary>
public sealed class RollTableScenesView
{
    public GameObject buildersLabel = null!;
    public ParticleEmitter firework = null!;
    /// <summary>
    /// Parent of the cat, the shield and the two shield effects, so none of them shows while it is
    /// off.
    /// </summary>
    public GameObject gettingShieldAnimation = null!;
    public GameObject catObject = null!;
    public GameObject shieldObject = null!;
    public GameObject shieldModel = null!;
    public GameObject energyModel = null!;
    public GameObject shieldEffects = null!;
    public GameObject shieldBlastEffects = null!;
    /// <summary>
    /// Filled with three markers from left to right; index 0 is the leftmost.
    /// </summary>
    public Transform[] shieldCellsPos = [];
    public Transform energyBarPos = null!;
    public Text shieldsGettingCountText = null!;
    public GameObject blockingPanel = null!;
    public GameObject ticketsPopup = null!;
    public Text ticketsPopupText = null!;
    public Text ticketsStarPopupText = null!;
    public Text ticketsUnderPanelText = null!;
    public ParticleEmitter ticketsBlast = null!;
    public GameObject energyBlastEffect = null!;
    public GameObject energyEffect = null!;
    public GameObject energyFinishEffect = null!;
    public GameObject jackpotGlowPanel = null!;
}
