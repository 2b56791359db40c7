using RuneHarbor.Engine;
using RuneHarbor.Game.Offers;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The developer console's way to the offers: one object for the whole run, kept by the first made; a second one
/// removes itself. It does nothing of its own.
/// </summary>
public sealed class ConsoleMethods : Component
{
    public static ConsoleMethods? _instance { get; private set; }

    public OffersController? _offersController;

    /// <summary>Back to a run with no instance, for a scene built anew in the same process.</summary>
    public static void ResetStatics() => _instance = null;

    protected override void Awake()
    {
        if (_instance is not null && _instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        // The game has one scene, so the object lives for the whole run.
        _instance = this;
    }
}
