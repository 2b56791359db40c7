using RuneHarbor.Engine;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>The kit's analytics facade. Until its back-ends exist each event is only written to the log.</summary>
public sealed class Analytics
{
    public void LogEnergyZero() => Log.Info("[Korvel] Analytics event triggered: Energy zero");
}
