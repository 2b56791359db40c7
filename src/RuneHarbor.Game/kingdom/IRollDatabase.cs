using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The database operations a roll waits on. The game uses the gateway itself; tests put a scripted one in its
/// place to stall or fail a single request.
/// </summary>
internal interface IRollDatabase
{
    bool isCheckingEnergyValue { get; set; }
    Task<int> GetRollCount();
    Task<bool> SetRollCount(int rollCount);
    Task<int> GetCurrentRollMultiplier();
    Task<bool> SetRollMultiplier(int value);
    Task<string?> GetValue(string key);
    Task<bool> CheckIfEnoughValue(string key, int value);
    Task<bool> ChangeValueRelatively(string key, int value, bool isAffectedByRollMultiplier, string tableName);
}

/// <summary>The roll's operations on the database gateway.</summary>
internal sealed class GatewayRollDatabase(DatabaseController gateway) : IRollDatabase
{
    public bool isCheckingEnergyValue
    {
        get => gateway.isCheckingEnergyValue;
        set => gateway.isCheckingEnergyValue = value;
    }

    public Task<int> GetRollCount() => gateway.GetRollCount();
    public Task<bool> SetRollCount(int rollCount) => gateway.SetRollCount(rollCount);
    public Task<int> GetCurrentRollMultiplier() => gateway.GetCurrentRollMultiplier();
    public Task<bool> SetRollMultiplier(int value) => gateway.SetRollMultiplier(value);
    public Task<string?> GetValue(string key) => gateway.GetValue(key);
    public Task<bool> CheckIfEnoughValue(string key, int value) => gateway.CheckIfEnoughValue(key, value);

    public Task<bool> ChangeValueRelatively(string key, int value, bool isAffectedByRollMultiplier, string tableName) =>
        gateway.ChangeValueRelatively(key, value, isAffectedByRollMultiplier, tableName);
}
