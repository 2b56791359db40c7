using System.Globalization;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Backend;

/// <summary>What a building purchase may cost: the level's prices, for the stored building to be priced by.</summary>
/// <param name="starPrices">The gold price of the next star by the building's level: entry 0 buys the first star.</param>
/// <param name="repairPrice">The gold price of repairing a cursed building of the given level.</param>
/// <param name="slotCount">The location's number of buildings: the record's entries beyond it do not count.</param>
/// <param name="finishEnergy">The energy stored in a building finished while others are still unfinished.</param>
public sealed record BuildingPrices(IReadOnlyList<int> starPrices, Func<int, int> repairPrice, int slotCount, int finishEnergy);

/// <summary>How a building purchase ended.</summary>
public enum BuildingPurchaseEnd
{
    /// <summary>Paid and stored.</summary>
    Bought,

    /// <summary>The stored gold is below the price; nothing changed.</summary>
    NotEnoughGold,

    /// <summary>The stored building has nothing to sell (finished and not cursed, or not there); nothing changed.</summary>
    NothingToBuy,

    /// <summary>No answer in time: the purchase may still be stored, and then the record's changes show it.</summary>
    TimedOut,

    /// <summary>Refused or failed: nothing changed.</summary>
    Failed,
}

/// <summary>What a purchase did: what it bought (as decided from the stored building) and what it cost.</summary>
public sealed record BuildingPurchase(BuildingPurchaseEnd End, BuildingOperation Operation, int Price, bool FinishRewardStored)
{
    public bool IsBought => End == BuildingPurchaseEnd.Bought;
}

/// <summary>What a collection of a building's stored reward credited.</summary>
public sealed record BuildingRewardCollection(bool Stored, string RewardType, int Amount);

// Purchases of buildings and the collection of their rewards: each one transaction on the player's record, decided
// from the values stored there, never from what the screen last showed.
public sealed partial class DatabaseController
{
    /// <summary>The record keys a building's reward may be credited to.</summary>
    private static readonly string[] Currencies = ["gold", "energy", "shields", "tickets"];

    /// <summary>How many times a ticket is offered to the leaderboard before the game gives up on it.</summary>
    internal const int leaderTicketAttempts = 5;

    /// <summary>
    /// Buys what building <paramref name="buildingID"/> needs next, as the stored record has it: the repair of a
    /// cursed building, or else its next star. One transaction on the player's record checks the stored gold against
    /// the price, takes it, changes the building and, for a star, adds a ticket (and stores the finish energy in a
    /// building finished while others are not); gold short of the price changes nothing, and a building already at
    /// the top level is never raised. The star's ticket also goes to the leaderboard once the purchase is stored,
    /// tried again until it lands; that happens even when the purchase is stored after its time limit.
    /// </summary>
    public async Task<BuildingPurchase> BuyBuilding(int buildingID, BuildingPrices prices)
    {
        var uid = userID;
        var decision = new PurchaseDecision();
        var transaction = Issue(["users", uid], r => r.RunTransactionAsync(record => decision.Decide(record, buildingID, prices)));
        Async.Fire(CreditLeaderTicketWhenStored(transaction, uid, decision), this);
        var answer = await Race(transaction, $"Buying for building {buildingID}");
        var end = answer.End switch
        {
            RequestEnd.TimedOut => BuildingPurchaseEnd.TimedOut,
            RequestEnd.Failed => BuildingPurchaseEnd.Failed,
            _ when answer.Value!.Committed => BuildingPurchaseEnd.Bought,
            _ => decision.refusal,
        };
        return new BuildingPurchase(end, decision.operation, decision.price, decision.finishRewardStored);
    }

    /// <summary>
    /// Moves the reward stored in building <paramref name="buildingID"/> into the player's currency of its kind and
    /// empties it, in one transaction, so a reward is credited once whatever the network does. The amount is the
    /// stored one. Nothing is stored when the building holds no reward.
    /// </summary>
    public async Task<BuildingRewardCollection> CollectBuildingReward(int buildingID)
    {
        var uid = userID;
        string type = "";
        int amount = 0;
        var answer = await Timed(["users", uid], r => r.RunTransactionAsync(record =>
        {
            type = "";
            amount = 0;
            var building = record.Child("buildings/" + Decimal(buildingID));
            if (!building.HasChildren) return TransactionResult.Abort();
            amount = LenientInteger(building.Child("reward_contained").Value) ?? 0;
            type = DecodedText(building.Child("reward_type").Value) ?? new PlayerBuildingData().reward_type!;
            if (amount <= 0) return TransactionResult.Abort();
            if (Currencies.Contains(type))
            {
                var currency = record.Child(type);
                if (LenientInteger(currency.Value ?? 0L) is not int held) return TransactionResult.Abort();
                currency.Value = (long)Saturated((long)held + amount);
            }
            else
            {
                Log.Warning($"Building {buildingID} held {amount} of \"{type}\", which is no currency; the reward is emptied.");
            }
            building.Child("reward_contained").Value = 0L;
            return TransactionResult.Success(record);
        }));
        var stored = answer.IsCompleted && answer.Value!.Committed;
        return new BuildingRewardCollection(stored, type, stored ? amount : 0);
    }

    /// <summary>
    /// Once a purchase's transaction has ended, a stored star's ticket is added to the leaderboard's count. Each try
    /// waits for its own end, so a slow write is never counted twice; a refused one is tried again a little later.
    /// </summary>
    private async Task CreditLeaderTicketWhenStored(Task<TransactionOutcome> purchase, string uid, PurchaseDecision decision)
    {
        try
        {
            if (!(await purchase).Committed || !decision.ticket) return;
        }
        catch (Exception)
        {
            // A failed purchase stored nothing; the purchase itself reports it.
            return;
        }
        for (int attempt = 1; attempt <= leaderTicketAttempts; attempt++)
        {
            var write = await Untimed(["leaders", uid, "tickets"], r => r.RunTransactionAsync(data => AddTo(data, 1, floor: null)), ErrorScreen.Never);
            if (write is { IsCompleted: true, Value.Committed: true }) return;
            await host.Clock.Delay(TimeSpan.FromSeconds(attempt));
        }
        Log.Error($"The leaderboard did not take a ticket after {leaderTicketAttempts} tries; it lags the player's own count by one.");
    }

    /// <summary>The decision of one run of a purchase transaction (it may run again when the record changed meanwhile).</summary>
    private sealed class PurchaseDecision
    {
        public BuildingPurchaseEnd refusal;
        public BuildingOperation operation;
        public int price;
        public bool ticket;
        public bool finishRewardStored;

        public TransactionResult Decide(MutableData record, int buildingID, BuildingPrices prices)
        {
            refusal = BuildingPurchaseEnd.NothingToBuy;
            operation = BuildingOperation.Upgrade;
            price = 0;
            ticket = false;
            finishRewardStored = false;

            var building = record.Child("buildings/" + Decimal(buildingID));
            if (!building.HasChildren) return Refuse($"Building {buildingID} is not in the player's record; nothing is bought.");
            if (LenientInteger(building.Child("level").Value ?? 0L) is not int level)
                return Refuse($"Building {buildingID} holds a level that is not a number; nothing is bought.");
            level = Math.Max(0, level);
            var cursed = LenientBoolean(building.Child("is_cursed").Value) ?? false;
            var wasFinished = LenientBoolean(building.Child("was_finished").Value) ?? false;
            if (LenientInteger(record.Child("gold").Value ?? 0L) is not int gold)
                return Refuse("The player's gold is not a number; nothing is bought.");

            bool finishing = false;
            if (cursed)
            {
                operation = BuildingOperation.Repair;
                price = Math.Max(0, prices.repairPrice(level));
            }
            else if (level >= GameRules.maxBuildingLevel)
            {
                return TransactionResult.Abort();
            }
            else if (level >= prices.starPrices.Count)
            {
                return Refuse($"Building {buildingID} has no price for its star {level + 1}; nothing is bought.");
            }
            else
            {
                price = Math.Max(0, prices.starPrices[level]);
                finishing = level + 1 == GameRules.maxBuildingLevel && !wasFinished;
                operation = finishing ? BuildingOperation.Finish : BuildingOperation.Upgrade;
            }
            if (gold < price)
            {
                refusal = BuildingPurchaseEnd.NotEnoughGold;
                return TransactionResult.Abort();
            }

            record.Child("gold").Value = (long)(gold - price);
            if (cursed)
            {
                building.Child("is_cursed").Value = false;
                return TransactionResult.Success(record);
            }
            // The stored forms of a star, as every upgrade writes them: the level and the finished flag as text.
            building.Child("level").Value = Decimal(level + 1);
            if (finishing) building.Child("was_finished").Value = "true";
            var tickets = record.Child("tickets");
            tickets.Value = (long)Saturated((LenientInteger(tickets.Value) ?? 0) + 1L);
            ticket = true;
            if (finishing && prices.finishEnergy > 0 && UnfinishedBuildings(record, prices.slotCount) > 0)
            {
                PutReward(building, "energy", prices.finishEnergy);
                finishRewardStored = true;
            }
            return TransactionResult.Success(record);
        }

        private static TransactionResult Refuse(string why)
        {
            Log.Error(why);
            return TransactionResult.Abort();
        }

        /// <summary>The buildings of the location below the top level, as stored now.</summary>
        private static int UnfinishedBuildings(MutableData record, int slotCount)
        {
            int unfinished = 0;
            for (int i = 0; i < slotCount; i++)
            {
                var level = LenientInteger(record.Child("buildings/" + i.ToString(CultureInfo.InvariantCulture) + "/level").Value) ?? 0;
                if (level < GameRules.maxBuildingLevel) unfinished++;
            }
            return unfinished;
        }
    }
}
