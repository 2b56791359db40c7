using System.Collections.Immutable;

namespace RuneHarbor.Game.Backend;

/// <summary>
/// The game's constants and switches, fixed when the class is first used and read everywhere by name.
/// Several mini-game tuning values are declared but not consulted; they stay so the table is complete.
/// </summary>
public static class GameRules
{
    /// <summary>Name of the environment variable that switches the developer tools on ("1", "true") or off ("0", "false").</summary>
    public const string DebugSettingName = "RUNEHARBOR_DEBUG";

    /// <summary>
    /// Developer tools: the debug-menu button on the main screen and the cheat menu's value fields. The cheat
    /// menu rewrites the player's own values in the shared world, so players never get it: it is on in a debug
    /// build and off in a release build unless a developer turns it on with <see cref="DebugSettingName"/>.
    /// </summary>
    public static bool debug { get; internal set; } = ReadDebugSetting(Environment.GetEnvironmentVariable(DebugSettingName));

    public const string leaderboardStatistic = "tickets";
    public const bool dangerousDatabaseInteractionsEnabled = false;
    public const bool lagCompensation = true;
    public const int levelRange = 2;
    public const int maxShields = 3;
    public const int maxBuildingLevel = 3;
    public const int magicEnergyPerCycle = 1;

    /// <summary>Minutes per energy regeneration step.</summary>
    public const int energyRestorationInterval = 10;

    /// <summary>The roll multiplier steps, in the order the multiplier button walks them.</summary>
    public static readonly ImmutableArray<int> rollMultiplierPossibleValues = [1, 2, 3, 5, 10];

    /// <summary>Milliseconds a timed database call may take before it counts as failed.</summary>
    public const int databaseOperationsTimeout = 1000;

    public const int maxLevelCardUpgrade = 20;
    public const int adEnergyMinReward = 10;
    public const int adEnergyMaxReward = 15;
    public const int adGoldMinReward = 50;
    public const int adGoldMaxReward = 80;
    public const int attackTime = 10;
    public const int attackMinReward = 30;
    public const int attackMaxReward = 60;
    public const int attackMinClicks = 15;
    public const int attackMaxClicks = 45;
    public const int attackMinShieldHP = 30;
    public const int attackMaxShieldHP = 30;
    public const int stealRewardMin = 3000;
    public const int stealRewardMid = 5000;
    public const int stealRewardMax = 10000;
    public const int raceMinGoldReward = 30;
    public const int raceMaxGoldReward = 69;
    public const int raceMinEnergyReward = 3;
    public const int raceMaxEnergyReward = 6;
    public const float raceSecretDrawMultiplier = 1.2f;
    public const float raceDrawMultiplier = 0.75f;
    public const float raceLossMultiplier = 0.5f;
    public const int raceGoldPerBonus = 50;
    public const int raceEnergyPerBonus = 1;
    public const float pinataEnergyBonusChance = 0.05f;
    public const float pinataLossRewardMultiplier = 0.25f;
    public const int pinataMinGoldPerBonus = 1;
    public const int pinataMaxGoldPerBonus = 6;
    public const int pinataMinEnergyPerBonus = 5;
    public const int pinataMaxEnergyPerBonus = 15;
    public const int rpsMinGoldReward = 10;
    public const int rpsMaxGoldReward = 58;
    public const int rpsMinEnergyReward = 4;
    public const int rpsMaxEnergyReward = 6;
    public const float rpsLossMultiplier = 0.3f;
    public const float rpsDrawMultiplier = 0.5f;
    public const int whoHasMoreWinReward = 500;
    public const int whoHasMoreLossReward = 150;
    public const int RPSWinReward = 500;
    public const int RPSDrawReward = 300;
    public const int RPSLossReward = 150;
    public const float duelWinChoiceProbability = 0.65f;
    public const int duelBaseReward = 1500;
    public const float duelLossMultiplier = 0.75f;
    public const float duelVictoryMultiplier = 1.25f;
    public const float duelFlawlessVictoryMultiplier = 2.0f;
    public const float rollProbabilityChangePerRoll = 5.0f;
    public const float questionProbabilityChangePerOccurence = 10.0f;
    public const bool superRandomMode = true;

    /// <summary>Reads the developer setting: "1"/"true"/"on" turn the tools on, "0"/"false"/"off" off; anything else keeps the build's default.</summary>
    internal static bool ReadDebugSetting(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "on" or "yes" => true,
        "0" or "false" or "off" or "no" => false,
        _ => IsDebugBuild,
    };

#if DEBUG
    internal const bool IsDebugBuild = true;
#else
    internal const bool IsDebugBuild = false;
#endif
}
