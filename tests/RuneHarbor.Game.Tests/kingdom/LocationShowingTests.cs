/*
 * Checks how LevelController brings up a location, both from the record at the start and through
 * SetLevel while the game runs. The start tests store buildings or a location, let IslandGame
 * start on them, and compare the slots, the loaded levels and the stored record. The last two
 * tests start several SetLevel routines within one call and check that the latest request wins and
 * leaves nothing behind from the others.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>The player's own island comes up around the roll table at start, whatever the record holds.</summary>
public class LocationShowingTests
{
    [Fact]
    public void At_start_the_players_island_stands_with_one_model_on_each_built_slot_and_no_construction_effect()
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings(3, 2, 0, 1, 0) });
        island.Game.RunFor(0.5);
        var level = island.Level;

        Assert.Equal(1, level.currentLevel);
        Assert.Equal([1], level.loadedLevels.Keys);
        Assert.True(level.loadedLevels[1].gameObject.activeInHierarchy);
        Assert.Equal(5, level.buildings!.Count);
        // A built slot holds exactly one model and an empty one none; a leftover model would make
        // the count 2.
        Assert.Equal([1, 1, 0, 1, 0], level.buildings.Select(b => b.buildingVisual!.transform.childCount));
        Assert.Equal([3, 2, 0, 1, 0], level.buildings.Select(b => b.LevelOld));
        // Models are listed from level 1, so level 2 is found at index 1.
        Assert.Equal(level.buildingsGameData[1].models[1], level.buildings[1].Visual!.name);
        Assert.All(level.buildings, b => Assert.False(b._constructionEffect!.gameObject.activeSelf || b._upgradeEffect!.gameObject.activeSelf));
        // Empty slots have no visual and fall back to "Idle", so only the built ones are really
        // tested.
        Assert.All(level.buildings, b => Assert.Equal("Idle", b.Visual?.GetComponent<AnimationStatePlayer>()!.currentState ?? "Idle"));
        // Each slot stands on its marker.
        Assert.Equal(level.loadedLevels[1].LevelBuildingsInfo.Select(m => m.transform.position), level.buildings.Select(b => b.transform.position));
    }

    [Fact]
    public void A_cursed_building_is_shown_at_once_broken_and_smoking()
    {
        var buildings = RecordJson.Serialize(new List<PlayerBuildingData> { new() { level = 2, is_cursed = true }, new(), new(), new(), new() });
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = buildings });
        island.Game.RunFor(0.2);
        var slot = island.Level.buildings![0];

        Assert.True(slot.IsCursed);
        Assert.True(slot.smokeEffect!.activeSelf);
        Assert.Equal("Destroy", slot.Visual!.GetComponent<AnimationStatePlayer>()!.currentState);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 0)]
    [InlineData(7, 0)]
    public void A_short_building_list_is_padded_to_the_islands_five_and_written_once_before_the_island_shows(int entries, int writes)
    {
        var stored = new List<string>();
        // The listener is added after the record is stored and before the scene is built, so it
        // sees the stored list first and then each write made during the start.
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings([.. Enumerable.Repeat(1, entries)]) },
            beforeBuild: game => game.Database.GetReference($"users/{game.Auth.CurrentUser!.UserId}/buildings").ValueChanged +=
                (_, e) => stored.Add(e.Snapshot?.GetRawJsonValue() ?? "null"));

        var record = RecordJson.Deserialize<List<PlayerBuildingData>>(island.Stored("buildings")!)!;
        Assert.Equal(Math.Max(entries, 5), record.Count);
        // The first event only reports the value already there, so it is taken off: three entries
        // give two events and thus one write.
        Assert.Equal(writes, stored.Count - 1);
        // Three entries show as 1, 1, 1, 0, 0. Seven show as five ones, while the two surplus
        // entries stay in the record, as the count above requires.
        Assert.Equal(Enumerable.Repeat(1, Math.Min(entries, 5)).Concat(Enumerable.Repeat(0, 5 - Math.Min(entries, 5))), island.Level.buildings!.Select(b => b.LevelOld));
    }

    [Theory]
    [InlineData(9, 7)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void A_location_outside_the_seven_starts_on_the_nearest_and_stores_it(int stored, int shown)
    {
        var log = new List<string>();
        // The log is collected from before the scene is built, since the message about the bad
        // location comes during the start.
        using var island = IslandGame.Start(new Dictionary<string, string> { ["current_level"] = stored.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            beforeBuild: game => game.Host.Logger.MessageLogged += m => log.Add(m.text));
        island.Game.RunFor(0.5);

        Assert.False(island.ErrorScreenShown);
        Assert.Equal(shown, island.Level.currentLevel);
        // The corrected number must also reach the record: a stored 9 becomes 7, and -3 becomes 1.
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), island.Stored("current_level"));
        Assert.Equal([shown], island.Level.loadedLevels.Keys);
        Assert.Equal(5, island.Level.buildings!.Count);
        Assert.True(log.Any(line => line.Contains($"location {stored} is not one of 1 to 7", StringComparison.Ordinal)), string.Join("\n", log));
    }

    [Theory]
    [InlineData("Level 2")]
    [InlineData("Level 2 Data")]
    public void A_location_that_does_not_download_ends_on_the_error_screen_never_on_an_endless_loading_screen(string failing)
    {
        // The failure is set before the scene is built because the start itself loads location 2.
        // Each case breaks just one of the two assets, so either alone must lead to the error
        // screen.
        using var island = IslandGame.Start(new Dictionary<string, string> { ["current_level"] = "2" }, beforeBuild: game => game.Assets.AddFailure(failing));
        island.Game.RunFor(1);

        Assert.True(island.ErrorScreenShown);
        Assert.Equal("Downloading level assets failed.", island.Game.Ui("Error Screen/Panel/Description").GetComponent<Engine.UI.Text>()!.text);
        // No other location may be shown in place of the failed one.
        Assert.Empty(island.Level.loadedLevels);
    }

    [Fact]
    public void Two_requests_in_one_frame_end_with_the_later_location_and_one_model_on_each_built_slot()
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings(1, 2, 3, 0, 0) });
        var level = island.Level;

        Routine? second = null;
        island.Game.Call(() =>
        {
            // Both routines start inside one call, so the second request arrives before the first
            // can finish.
            level.StartRoutine(level.SetLevel(2));
            second = level.StartRoutine(level.SetLevel(1));
        });
        island.Game.RunUntil(() => !second!.IsRunning, 10);
        // The extra time lets anything the first request left running show up in the checks below.
        island.Game.RunFor(1.5);

        Assert.Equal([1], level.loadedLevels.Keys);
        Assert.Equal(5, level.buildings!.Count);
        Assert.Equal([1, 1, 1, 0, 0], level.buildings.Select(b => b.buildingVisual!.transform.childCount));
        Assert.Equal([1, 2, 3, 0, 0], level.buildings.Select(b => b.LevelOld));
        // Counted in the scene below the level and not in its list, so slots orphaned by the
        // overtaken request would be found too.
        Assert.Equal(5, level.transform.GetComponentsInChildren<LevelBuilding>().Length);
    }

    [Fact]
    public void A_request_overtaken_before_it_began_never_shows_its_location()
    {
        using var island = IslandGame.Start();
        var level = island.Level;
        var shown = new List<int>();
        Routine? overtaken = null, last = null;
        island.Game.Call(() =>
        {
            level.StartRoutine(level.SetLevel(3));
            overtaken = level.StartRoutine(level.SetLevel(4));
            last = level.StartRoutine(level.SetLevel(1));
        });
        // The condition doubles as a sampler: each time it is checked it notes the loaded
        // locations, so one that appears only briefly is still caught.
        island.Game.RunUntil(() =>
        {
            foreach (var n in level.loadedLevels.Keys) if (!shown.Contains(n)) shown.Add(n);
            return !last!.IsRunning;
        }, 10);

        // The overtaken request must end as well, and not wait forever for its turn.
        Assert.False(overtaken!.IsRunning);
        // Location 1 was there from the start and 3 had already begun, so both may appear; 4 was
        // replaced while waiting and must not.
        Assert.Equal([1, 3], shown.Order());
        Assert.Equal(1, level.currentLevel);
        Assert.Equal([1], level.loadedLevels.Keys);
    }
}
