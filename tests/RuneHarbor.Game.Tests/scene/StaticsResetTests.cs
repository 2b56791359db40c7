using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Scene;

/// <summary>
/// A scene built anew in the same process starts from the same statics as the first: after a run of the game the
/// reset puts every mutable static of the game back, and the test names each one it leaves changed.
/// </summary>
public sealed class StaticsResetTests
{
    /// <summary>
    /// Statics that keep what a run put in them on purpose, each for its reason: caches of what is built from the
    /// shipped content alone, keyed by what they are built from, so every scene of the process shares them.
    /// </summary>
    private static readonly HashSet<string> SharedByEveryScene = new(StringComparer.Ordinal)
    {
        // Building and scenery models, by their names in the level data.
        "BuildingModels.Made",
        "SceneryModels.Made",
        // Building icons, by the building they picture.
        "BuildingIcons.Painted",
        // Townsfolk looks, by their island's theme.
        "TownsfolkModels.Made",
        // The islets and rune stones floating behind an island, by its theme.
        "IslandWonders.Made",
    };

    [Fact]
    public void The_reset_puts_back_every_static_a_run_of_the_game_changed()
    {
        var fresh = StaticsAfterReset();
        using (var game = GameHarness.Start())
        {
            // Start-up, the tutorial's first roll and its attack touch the statics of most rooms.
            game.RunUntilMainScreen();
            game.RunUntil(() => game.Scene.Room<KingdomRoom>().SlotMachine.rollResults.Count == 9, 5, "The island's roll set");
            game.Host.Input.KeyDown(Key.Space);
            game.RunFrames(1);
            game.Host.Input.KeyUp(Key.Space);
            game.RunFor(4);
        }
        var after = StaticsAfterReset();
        var changed = fresh.Keys.Where(k => fresh[k] != after[k] && !SharedByEveryScene.Contains(k)).Select(k => $"{k}: {fresh[k]} became {after[k]}").ToList();
        Assert.True(changed.Count == 0, "Statics the reset leaves changed:\n" + string.Join("\n", changed));
    }

    /// <summary>Every mutable static of the game, as a short description, right after a reset on a fresh host.</summary>
    private static Dictionary<string, string> StaticsAfterReset()
    {
        using var host = new HeadlessHost();
        using (host.Enter()) GameScene.ResetStatics();
        return MutableStatics().ToDictionary(f => $"{f.DeclaringType!.Name}.{f.Name}", f => Describe(f.GetValue(null)));
    }

    /// <summary>
    /// The fields a run can change: every static that is not constant or read-only, and every read-only one that holds
    /// a collection that can still be added to.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        typeof(GameScene).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<') && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsGrowable(f.GetValue(null))));

    private static bool IsGrowable(object? value) =>
        value is not null and not Array && value.GetType().GetInterfaces().Any(i =>
            i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>) && !(bool)i.GetProperty("IsReadOnly")!.GetValue(value)!);

    /// <summary>What a value is, as far as a fresh start can tell: nothing, a value, a count of entries, or an object of a type.</summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        bool or char => value.ToString()!,
        Delegate d => $"{d.Method.DeclaringType?.Name}.{d.Method.Name} ({d.GetInvocationList().Length})",
        ICollection c => $"{value.GetType().Name} of {c.Count}",
        _ when value.GetType().GetProperty("Count")?.GetValue(value) is int count => $"{value.GetType().Name} of {count}",
        _ => "a " + value.GetType().Name,
    };
}
