using System.Text.Json;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Backend;

// The player record's life cycle: load, create, repair, refresh the social name, move to a new account, delete,
// and hand a record in hand to the rest of the game.
public sealed partial class DatabaseController
{
    /// <summary>Back to the state of a fresh start: no avatar pictures.</summary>
    public static void ResetStatics() => avatarsSet = [];

    /// <summary>The stored record, or none when it cannot be read in time, is refused, or does not read as a record.</summary>
    public async Task<PlayerData?> LoadPlayerData()
    {
        var read = await Timed(["users", userID], static r => r.GetValueAsync());
        return read.IsCompleted ? ReadRecord(read.Value!.GetRawJsonValue()) : null;
    }

    /// <summary>
    /// Reads the player's record. A missing one is created through start-up (the starting values are downloaded
    /// first). A stored one gets its card levels repaired, takes the social network's first name and picture when
    /// given, and then either starts the game (<paramref name="isStartingGame"/>) or only replaces
    /// <see cref="Loader.PlayerData"/>. False when the record could not be read in time, was refused, or is damaged;
    /// nothing is shown then and nothing is written, so a damaged record is never replaced by a new one.
    /// </summary>
    public async Task<bool> ReloadPlayerDataOnClient(bool isStartingGame, string? facebookName, string? profileImageURL)
    {
        var read = await Timed(["users", userID], static r => r.GetValueAsync(), ErrorScreen.Never);
        if (!read.IsCompleted) return false;
        var text = read.Value!.GetRawJsonValue();
        if (text is null)
        {
            loader.RetrieveInitialPlayerStats(facebookName, profileImageURL);
            return true;
        }
        if (ReadRecord(text) is not { } record) return false;
        record.card_data = await EnsureCardDataIsComplete(record.card_data);
        if (!string.IsNullOrEmpty(facebookName) && !string.IsNullOrEmpty(profileImageURL))
        {
            var firstName = FirstWord(facebookName);
            record.username = firstName;
            record.profile_image_url = profileImageURL;
            Async.Fire(RefreshFacebookDataOnServer(firstName, profileImageURL), this);
        }
        if (isStartingGame) OnSuccessfulDataPull(record);
        else loader.PlayerData = record;
        return true;
    }

    /// <summary>
    /// Every card level of 0 (or absent, or no card levels at all) becomes 1; when any changed, the card levels are
    /// stored whole, with no time limit. Gives the same card data object, repaired.
    /// </summary>
    public async Task<CardData> EnsureCardDataIsComplete(CardData? cardData)
    {
        cardData ??= new CardData();
        var changed = false;
        int Repaired(int level)
        {
            if (level != 0) return level;
            changed = true;
            return 1;
        }
        cardData.catcher_level = Repaired(cardData.catcher_level);
        cardData.attack_level = Repaired(cardData.attack_level);
        cardData.coin_level = Repaired(cardData.coin_level);
        cardData.jackpot_level = Repaired(cardData.jackpot_level);
        cardData.piniata_level = Repaired(cardData.piniata_level);
        cardData.steal_level = Repaired(cardData.steal_level);
        if (changed)
        {
            var json = RecordJson.Serialize(cardData);
            await Untimed(["users", userID, "card_data"], r => Done(r.SetRawJsonValueAsync(json)), ErrorScreen.Never);
        }
        return cardData;
    }

    /// <summary>Stores the social network's name and picture address in the record and shows them; a failed write stops it quietly.</summary>
    public async Task RefreshFacebookDataOnServer(string facebookName, string profileImageURL)
    {
        var uid = userID;
        if (!(await Untimed(["users", uid, "username"], r => Done(r.SetValueAsync(facebookName)), ErrorScreen.Never)).IsCompleted) return;
        if (!(await Untimed(["users", uid, "profile_image_url"], r => Done(r.SetValueAsync(profileImageURL)), ErrorScreen.Never)).IsCompleted) return;
        mainGameplayUIController.UpdateUsername(facebookName);
        mainGameplayUIController.UpdateAvatar(1, profileImageURL);
    }

    /// <summary>A record is in hand: listen to its changes, hand it to start-up and start the game.</summary>
    public void OnSuccessfulDataPull(PlayerData playerData)
    {
        SubscribeToValueUpdates();
        loader.PlayerData = playerData;
        loader.StartRoutine(loader.StartGame());
    }

    /// <summary>A new guest's record: the starting values with the generated name and the given avatar.</summary>
    public Task<bool> LoadNewPlayerDataOnServer(PlayerDataSO playerDataSO, string username, int avatarIndex, bool viaFacebook) =>
        CreateRecord(playerDataSO, username, avatarIndex, null, viaFacebook);

    /// <summary>A new social player's record: the starting values with the first word of the name, avatar 1 and the picture.</summary>
    public Task<bool> LoadNewPlayerDataOnServer(PlayerDataSO playerDataSO, string username, string profileImageURL, bool viaFacebook) =>
        CreateRecord(playerDataSO, FirstWord(username), 1, profileImageURL, viaFacebook);

    /// <summary>
    /// Writes a new record built from the starting values at <c>users/&lt;uid&gt;</c> and sets <c>leaders/&lt;uid&gt;/tickets</c>
    /// to 0, both at once, then starts the game with it. True when both were stored in time. A refused or failed
    /// write opens the error screen; on a time-out, or a failure, start-up is told so it can offer to try again.
    /// </summary>
    private async Task<bool> CreateRecord(PlayerDataSO playerDataSO, string username, int avatarIndex, string? profileImageURL, bool viaFacebook)
    {
        var uid = userID;
        var record = new PlayerData();
        playerDataSO.CopyAllTo(record);
        record.username = username;
        record.avatar = avatarIndex;
        record.profile_image_url = profileImageURL;
        var now = WorldTimeAPI.GetCurrentDateTime();
        record.time_data = new EnergyTimeData { lastEnergyAddedTime = now, nextEnergyTime = now.AddMinutes(GameRules.energyRestorationInterval) };
        record.daily_reward_data = new DailyRewardData { currentDailyRewardDay = 0, lastDailyRewardClaimTime = WorldTimeAPI.GetCurrentDateTime() };
        record.card_data = new CardData { attack_level = 1, catcher_level = 1, piniata_level = 1, steal_level = 1, jackpot_level = 1, coin_level = 1 };
        record.welcomeOfferTimeData = new WelcomeOfferTimeData { currentOfferTime = WorldTimeAPI.GetCurrentDateTime() };
        record.superPackOfferTimeData = new SuperPackOfferTimeData { currentOfferTime = WorldTimeAPI.GetCurrentDateTime() };
        record.isTimerSuperPackStarted = false;
        record.isTimerWelcomePackStarted = false;
        record.isEnergyOfferStart = false;

        var json = RecordJson.Serialize(record);
        var recordWrite = Issue(["users", uid], r => Done(r.SetRawJsonValueAsync(json)));
        var ticketsWrite = Issue(["leaders", uid, "tickets"], static r => Done(r.SetValueAsync(0)));
        if (!(await Race(recordWrite, "Writing the new player's record")).IsCompleted || !(await Race(ticketsWrite, "Writing the new player's tickets")).IsCompleted)
        {
            loader.OnPlayerRecordUnavailable();
            return false;
        }
        AnalyticsController.SendRegisterEvent(viaFacebook ? "Facebook" : "Anonymous");
        OnSuccessfulDataPull(record);
        return true;
    }

    /// <summary>
    /// Makes <paramref name="playerData"/> the record of the account now held in <see cref="userID"/>, unless that
    /// account has a record already: the copy is one transaction that stores only into an empty place, so an
    /// existing player's progress is never overwritten by a guest's. No time limit. Gives the record that is now the
    /// account's (the copy, or the one found there), or none when the database refused or failed the request.
    /// The public ticket counter of the account follows the record it now has.
    /// </summary>
    public async Task<PlayerData?> ReloadPlayerDataOnServer(PlayerData playerData)
    {
        var uid = userID;
        var json = RecordJson.Serialize(playerData);
        var outcome = await Untimed(["users", uid], r => r.RunTransactionAsync(data =>
        {
            if (data.GetRawJsonValue() is not null) return TransactionResult.Abort();
            data.SetRawJsonValue(json);
            return TransactionResult.Success(data);
        }), ErrorScreen.Never);
        if (!outcome.IsCompleted) return null;
        PlayerData? now;
        if (outcome.Value!.Committed)
        {
            now = playerData;
        }
        else
        {
            now = ReadRecord(outcome.Value.Snapshot.GetRawJsonValue());
            if (now is null) return null;
            now.card_data = await EnsureCardDataIsComplete(now.card_data);
            Log.Info("The connected account has a saved game; it is kept and the game continues with it.");
        }
        var tickets = now.tickets;
        Async.Fire(Untimed(["leaders", uid, "tickets"], r => Done(r.SetValueAsync(tickets)), ErrorScreen.Never), this);
        return now;
    }

    /// <summary>Removes a player's record (not their public counters). True when removed; a time-out gives false quietly.</summary>
    public async Task<bool> DeleteUser(string userID) =>
        (await Timed(["users", userID], static r => Done(r.RemoveValueAsync()))).IsCompleted;

    /// <summary>The text before the first space; all of it when there is none.</summary>
    internal static string FirstWord(string name)
    {
        var space = name.IndexOf(' ');
        return space < 0 ? name : name[..space];
    }

    /// <summary>A record from its stored text; none (logged) when nothing is stored or it does not read as a record.</summary>
    private static PlayerData? ReadRecord(string? text)
    {
        if (text is null) return null;
        try
        {
            return RecordJson.DeserializeStored<PlayerData>(text);
        }
        catch (JsonException e)
        {
            Log.Error($"The player's record does not read as a record and is left as it is: {e.Message}");
            return null;
        }
    }
}
