using RuneHarbor.Game.Publishing.Common;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>The kit's commands of the debug console.</summary>
public static class ConsoleMethods
{
    public const string DebugAdsCommand = "debugads";

    /// <summary>Registers the kit's commands with the console.</summary>
    public static void Register() => DebugConsole.RegisterCommand(DebugAdsCommand, "Validate advertisement integration", DebugAds);

    /// <summary>Runs the advertising mediation's integration check; its report goes to the log, and so to the console.</summary>
    public static void DebugAds() => Advertisement.ValidateIntegration();
}
