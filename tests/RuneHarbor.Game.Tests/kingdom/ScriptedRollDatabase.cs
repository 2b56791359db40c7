/*
 * Lets a test choose by name one roll request that hangs or fails while the rest work normally.
 * The asynchronous operations pass through Run, which checks stall first, then fault, and calls
 * the gateway when neither matches. A scripted write therefore leaves the stored record untouched.
 */
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// The roll's database operations on the real gateway, except the one named by <see cref="stall"/> (its task never
/// ends) or <see cref="fault"/> (its task ends with an error).
/// </summary>
internal sealed class ScriptedRollDatabase(IRollDatabase gateway) : IRollDatabase
{
    /// <summary>
    /// Compared with the method's exact name on each call, so it can be changed in mid-test. Null
    /// matches no operation, and a misspelt name lets the request through.
    /// </summary>
    public string? stall;
    public string? fault;

    public bool isCheckingEnergyValue
    {
        get => gateway.isCheckingEnergyValue;
        set => gateway.isCheckingEnergyValue = value;
    }

    /// <summary>
    /// Takes the operation as a delegate so that the gateway is not called at all when the request
    /// is scripted.
    /// </summary>
    private Task<T> Run<T>(string name, Func<Task<T>> operation)
    {
        // Nobody keeps the completion source, so the task cannot finish and the caller has to
        // bring its own time-out.
        if (name == stall) return new TaskCompletionSource<T>().Task;
        if (name == fault) return Task.FromException<T>(new FormatException($"The stored value of {name} does not parse."));
        return operation();
    }

    public Task<int> GetRollCount() => Run(nameof(GetRollCount), gateway.GetRollCount);
    public Task<bool> SetRollCount(int rollCount) => Run(nameof(SetRollCount), () => gateway.SetRollCount(rollCount));
    public Task<int> GetCurrentRollMultiplier() => Run(nameof(GetCurrentRollMultiplier), gateway.GetCurrentRollMultiplier);
    public Task<bool> SetRollMultiplier(int value) => Run(nameof(SetRollMultiplier), () => gateway.SetRollMultiplier(value));
    public Task<string?> GetValue(string key) => Run(nameof(GetValue), () => gateway.GetValue(key));
    public Task<bool> CheckIfEnoughValue(string key, int value) => Run(nameof(CheckIfEnoughValue), () => gateway.CheckIfEnoughValue(key, value));

    public Task<bool> ChangeValueRelatively(string key, int value, bool isAffectedByRollMultiplier, string tableName) =>
        Run(nameof(ChangeValueRelatively), () => gateway.ChangeValueRelatively(key, value, isAffectedByRollMultiplier, tableName));
}
