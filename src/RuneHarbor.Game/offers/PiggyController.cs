using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Offers;

/// <summary>
/// The piggy bank on the island: a tap bounces it, shows it close up and, 0.8 s later, opens its offer. Further taps
/// are ignored until the panel closes (or was refused because a roll runs).
/// </summary>
public sealed class PiggyController : Component
{
    public OffersController? offersController;

    /// <summary>The piggy's close-up view; none on an island without one.</summary>
    public GameObject? cameraPiggy;

    /// <summary>A tap is being handled or the panel is open.</summary>
    public bool IsClick;

    /// <summary>The close-up view is on.</summary>
    public bool isActive;

    public void OnClick()
    {
        if (IsClick) return;
        StartRoutine(View());
        StartRoutine(Bounce());
    }

    public void ChangeVisibleCameraPiggy()
    {
        isActive = !isActive;
        cameraPiggy?.SetActive(isActive);
    }

    private IEnumerator View()
    {
        IsClick = true;
        ChangeVisibleCameraPiggy();
        yield return Wait.Seconds(0.8f);
        offersController?.OpenPiggyBankPanel();
    }

    private IEnumerator Bounce()
    {
        transform.ScaleTo(0.3f, 0.2f);
        yield return Wait.Seconds(0.2f);
        transform.ScaleTo(0.25f, 0.2f);
    }

    /// <summary>The panel closed: the piggy can be tapped again and the view goes back.</summary>
    public void Closed()
    {
        IsClick = false;
        if (isActive) ChangeVisibleCameraPiggy();
    }

    /// <summary>The panel did not open (a roll runs, or another offer is open): as if it had closed.</summary>
    public void Refused() => Closed();
}
