using RuneHarbor.Engine;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The debug menu. While the developer tools are on, the database gateway fills its value fields with the
/// player's stored values; until the menu is built it keeps the texts it was given.
/// </summary>
public sealed class CheatMenu : Component
{
    /// <summary>Every field update, in order, as "UpdateGoldInputField(120)"; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder calls = new();

    public void UpdateGoldInputField(string value) => calls.Record($"{nameof(UpdateGoldInputField)}({value})");

    public void UpdateEnergyInputField(string value) => calls.Record($"{nameof(UpdateEnergyInputField)}({value})");

    public void UpdateTicketsInputField(string value) => calls.Record($"{nameof(UpdateTicketsInputField)}({value})");

    public void UpdateShieldsInputField(string value) => calls.Record($"{nameof(UpdateShieldsInputField)}({value})");

    public void UpdateLevelInputField(string value) => calls.Record($"{nameof(UpdateLevelInputField)}({value})");
}
