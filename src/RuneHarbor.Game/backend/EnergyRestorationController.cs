using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Backend;

/// <summary>
/// Gives the player one unit of energy every <see cref="GameRules.energyRestorationInterval"/> minutes of world-clock
/// time while energy is below its cap, the time the game was closed included, and keeps the regeneration times saved
/// in the player's record.
/// </summary>
public sealed class EnergyRestorationController : Component
{
    public DatabaseController databaseController = null!;
    public MainGameplayUIController mainGameplayUIController = null!;

    private EnergyTimeData timeData = new();

    /// <summary>The player's energy as last known; kept up to date by the database gateway.</summary>
    public int realEnergyValue;

    /// <summary>The energy cap; kept up to date by the database gateway.</summary>
    public int realEnergyMaxValue;

    /// <summary>Seconds between the periodic saves of the regeneration times.</summary>
    public int timeSaveIntervalInSeconds = 15;

    /// <summary>The regeneration times, the very object the loaded record holds.</summary>
    public EnergyTimeData TimeData { get => timeData; set => timeData = value; }

    public int RealEnergyValue { get => realEnergyValue; set => realEnergyValue = value; }

    public int RealEnergyMaxValue { get => realEnergyMaxValue; set => realEnergyMaxValue = value; }

    /// <summary>Takes the record's regeneration times and starts the regeneration loop; once per run.</summary>
    public void Initialize(PlayerData playerData)
    {
        if (playerData.time_data is null)
        {
            // A record without times starts counting now, as a new record does.
            var now = WorldTimeAPI.GetCurrentDateTime();
            playerData.time_data = new EnergyTimeData { lastEnergyAddedTime = now, nextEnergyTime = AddDuration(now, GameRules.energyRestorationInterval) };
        }
        timeData = playerData.time_data;
        StartRoutine(HandleEnergyRestorationTimer());
    }

    /// <summary>The regeneration loop: once a second of real time, grants the energy units that have fallen due.</summary>
    public IEnumerator HandleEnergyRestorationTimer()
    {
        StartRoutine(SaveTimeData(timeSaveIntervalInSeconds));
        var interval = GameRules.energyRestorationInterval;
        while (true)
        {
            if (realEnergyValue < realEnergyMaxValue)
            {
                var now = WorldTimeAPI.GetCurrentDateTime();
                if ((timeData.nextEnergyTime - now).TotalMinutes > interval) timeData.nextEnergyTime = AddDuration(now, interval);
                now = WorldTimeAPI.GetCurrentDateTime();
                var (steps, due) = StepsPassed(timeData.nextEnergyTime, timeData.lastEnergyAddedTime, now, interval);
                if (steps > 0)
                {
                    timeData.lastEnergyAddedTime = now;
                    timeData.nextEnergyTime = due;
                    var units = (int)Math.Min(int.MaxValue, steps * GameRules.magicEnergyPerCycle);
                    yield return databaseController.ChangeValueRelativeToMaximum("energy", "energy_max", units);
                    yield return databaseController.SetTimeData(timeData);
                }
            }
            else
            {
                // Full: the first unit after a spend comes one interval after the bar was last seen full.
                var now = WorldTimeAPI.GetCurrentDateTime();
                timeData.lastEnergyAddedTime = now;
                timeData.nextEnergyTime = AddDuration(now, interval);
            }
            yield return Wait.Realtime(1f);
        }
    }

    /// <summary>Saves the regeneration times every <paramref name="interval"/> seconds of real time, for ever.</summary>
    public IEnumerator SaveTimeData(float interval)
    {
        while (true)
        {
            yield return Wait.Realtime(interval);
            yield return databaseController.SetTimeData(timeData);
        }
    }

    /// <summary><paramref name="time"/> plus <paramref name="duration"/> minutes.</summary>
    public DateTime AddDuration(DateTime time, int duration) => time.AddMinutes(duration);

    /// <summary>
    /// How many due times have passed by <paramref name="now"/>, and the next one. Every due time before now grants
    /// one step; counting starts at the next due time, or at the last grant when that came later. Worked out in one
    /// go rather than step by step, so that times far in the past (a record from long ago) cost nothing.
    /// </summary>
    internal static (long Steps, DateTime Next) StepsPassed(DateTime next, DateTime last, DateTime now, int intervalMinutes)
    {
        if (now <= next) return (0, next);
        var start = last > next ? last : next;
        var step = TimeSpan.FromMinutes(intervalMinutes).Ticks;
        var behind = (now - start).Ticks;
        var steps = behind <= 0 ? 1 : (behind + step - 1) / step;
        var due = DateTime.MaxValue.Ticks - start.Ticks < steps * step ? DateTime.MaxValue : start.AddTicks(steps * step);
        return (steps, due);
    }
}
