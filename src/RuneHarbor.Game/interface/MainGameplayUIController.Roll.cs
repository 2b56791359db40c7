namespace RuneHarbor.Game.Interface;

public sealed partial class MainGameplayUIController
{
    /// <summary>The roll button under the roll table; panels stop its auto-roll and switch its taps.</summary>
    public RollButton? rollButton;

    /// <summary>Ends auto-roll and turns the roll area's taps off (offers and the panels' roll guard).</summary>
    public void StopAutoRoll()
    {
        if (rollButton is null) return;
        StartRoutine(rollButton.StopAutoRoll());
        rollButton.OffRaycastRollImages();
    }

    /// <summary>The camera was dragged away from the roll view: a buffered roll tap is dropped and auto-roll ends.</summary>
    public void StopRoll() => rollButton?.CameraMoveHandler();

    /// <summary>The roll area takes taps again.</summary>
    public void OnRollButtonRaycast() => rollButton?.OnRaycastRollImages();
}
