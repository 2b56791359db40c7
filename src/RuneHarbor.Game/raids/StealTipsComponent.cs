using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Raids;

/// <summary>The steal's tap hint: a hand that keeps pressing at the building, with "TAP!" popping up around it.</summary>
public sealed class StealTipsComponent : Component
{
    /// <summary>The pop-up text of the hint.</summary>
    public const string TapText = "TAP!";

    /// <summary>How often a "TAP!" pops up while the hint shows.</summary>
    public const float PopUpSeconds = 0.2f;

    /// <summary>Where the hand starts each press from, beside its resting place.</summary>
    public static readonly Vector2 PressFrom = new(75, -75);

    public GameObject pointer = null!;

    /// <summary>Pops the "TAP!" texts up; none when not set.</summary>
    public PopUp? popUp;

    /// <summary>The hint is showing.</summary>
    public bool _isEnabled { get; private set; }

    private Routine? popUps;

    public void ShowPointer()
    {
        if (_isEnabled) return;
        _isEnabled = true;
        pointer.SetActive(true);
        var hand = pointer.transform;
        hand.KillTweens();
        hand.localPosition = new Vector3(PressFrom.X, PressFrom.Y, hand.localPosition.Z);
        hand.LocalMoveTo(new Vector3(0, 0, hand.localPosition.Z), 0.5f, Ease.InOutBack).SetLoops(-1, LoopType.PingPong);
        popUps = StartRoutine(PopUps());
    }

    public void HidePointer()
    {
        if (!_isEnabled) return;
        _isEnabled = false;
        pointer.SetActive(false);
        pointer.transform.KillTweens();
        if (popUps is not null) StopRoutine(popUps);
        popUps = null;
    }

    private IEnumerator PopUps()
    {
        while (true)
        {
            popUp?.SpawnRandomPopup(TapText, Color.white);
            yield return Wait.Seconds(PopUpSeconds);
        }
    }
}
