namespace RuneHarbor.Game.Backend;

/// <summary>
/// The player's record, stored whole as JSON at <c>users/&lt;uid&gt;</c> with the field names as keys, in this
/// order. A new instance holds the defaults of an absent key: 0, false, no text, no record.
/// </summary>
public sealed class PlayerData
{
    public string? username;
    public string? fcm_token;
    public int avatar;
    public string? profile_image_url;
    public int current_level;
    public long gold;
    public int tickets;
    public int energy;
    public int energy_max;
    public int shields;
    public int roll_multiplier;
    public int roll_multiplier_max;
    public List<PlayerBuildingData>? buildings;
    public EnergyTimeData? time_data;
    public DailyRewardData? daily_reward_data;
    public CardData? card_data;
    public WelcomeOfferTimeData? welcomeOfferTimeData;
    public SuperPackOfferTimeData? superPackOfferTimeData;
    public bool isTimerWelcomePackStarted;
    public bool isTimerSuperPackStarted;
    public bool isEnergyOfferStart;
    public bool is_main_tutorial_completed;
    public bool is_attack_tutorial_completed;
    public bool is_race_tutorial_completed;
    public bool is_pinata_tutorial_completed;
    public bool is_finishing_tutorial_completed;
}
