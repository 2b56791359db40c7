/*
 * Checks which model, animation and effects a building shows when its record changes while the
 * island is on screen. Each test starts with one building in slot 0, then changes it by a purchase
 * or by writing to the stored record. After a frame or two it reads the slot's visual, its
 * animation state and its active effects. Where the old model has to hide first, time is run up to
 * and past LevelBuilding.HideSeconds.
 */
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>What the island shows when a building changes after it came up: a star built, a repair, a curse, a reset.</summary>
public class ConstructionShowTests
{
    private static IslandGame Island(int level, bool cursed = false, int location = 1) => IslandGame.Start(new Dictionary<string, string>
    {
        ["gold"] = "100000",
        ["current_level"] = location.ToString(CultureInfo.InvariantCulture),
        ["buildings"] = RecordJson.Serialize(new List<PlayerBuildingData> { new() { level = level, is_cursed = cursed }, new(), new(), new(), new() }),
    });

    /// <summary>
    /// Gives null when the slot has no model or the model has no state player, so comparing it with
    /// a state name also proves that a model is there.
    /// </summary>
    private static string? StateOf(LevelBuilding slot) => slot.Visual?.GetComponent<AnimationStatePlayer>()?.currentState;

    /// <summary>
    /// A missing effect counts as not playing, the same as an inactive one.
    /// </summary>
    private static bool Playing(ParticleEmitter? effect) => effect is { gameObject.activeSelf: true };

    /// <summary>
    /// Exactly one of the two effects may play: the ordinary construction effect on island 1, the
    /// big smoke on island 7.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(7, true)]
    public void A_first_star_places_its_model_at_once_and_builds_it_under_the_construction_effect(int location, bool bigSmoke)
    {
        using var island = Island(0, location: location);
        var slot = island.Level.buildings![0];

        island.Buy(0);
        island.Game.RunFrames(1);

        // The first star shows models[0], so the model index is one below the level.
        Assert.Equal(island.Level.buildingsGameData[0].models[0], slot.Visual!.name);
        Assert.Equal("Build", StateOf(slot));
        Assert.Equal((!bigSmoke, bigSmoke), (Playing(slot._constructionEffect), Playing(slot._bigSmokeEffect)));
        Assert.False(Playing(slot._upgradeEffect));
        // The camera shows the building close up during the construction.
        Assert.True(slot.buildingCamera!.activeSelf);
    }

    [Fact]
    public void A_later_star_plays_the_upgrade_effect_while_the_old_model_hides_for_its_time_then_builds_the_new_one()
    {
        using var island = Island(1);
        var slot = island.Level.buildings![0];
        var models = island.Level.buildingsGameData[0].models;

        island.Buy(0);
        island.Game.RunFrames(1);
        Assert.True(Playing(slot._upgradeEffect));
        Assert.Equal((models[0], "Hide"), (slot.Visual!.name, StateOf(slot)));

        // The model is checked 0.2 s before the hiding ends and again 0.1 s after it, which pins
        // the swap to HideSeconds.
        island.Game.RunFor(LevelBuilding.HideSeconds - 0.2);
        Assert.Equal(models[0], slot.Visual!.name);

        island.Game.RunFor(0.3);
        Assert.Equal((models[1], "Build"), (slot.Visual!.name, StateOf(slot)));
        // One child means the old model was removed and does not stand inside the new one.
        Assert.Equal(1, slot.buildingVisual!.transform.childCount);
        Assert.False(Playing(slot._constructionEffect));
    }

    [Fact]
    public void A_repair_keeps_the_model_and_lifts_the_smoke_and_a_curse_from_a_raid_brings_it_back()
    {
        using var island = Island(2, cursed: true);
        var slot = island.Level.buildings![0];
        // The instance is kept so that Assert.Same can tell a model left in place from a new one
        // with the same name.
        var model = slot.Visual;
        Assert.True(slot.smokeEffect!.activeSelf);

        // Buying on a cursed building repairs it instead of adding a star, so the model has no
        // reason to change.
        island.Buy(0);
        island.Game.RunFrames(1);
        Assert.Same(model, slot.Visual);
        Assert.Equal("Build", StateOf(slot));
        Assert.False(slot.smokeEffect.activeSelf);
        Assert.True(Playing(slot._repairEffect));

        island.Game.Write($"users/{island.Uid}/buildings/0/is_cursed", "true");
        island.Game.RunFrames(2);
        Assert.Same(model, slot.Visual);
        Assert.Equal("Destroy", StateOf(slot));
        Assert.True(slot.smokeEffect.activeSelf);
    }

    [Fact]
    public void A_building_reset_to_no_star_hides_its_model_and_then_removes_it()
    {
        using var island = Island(2);
        var slot = island.Level.buildings![0];

        island.Game.Write($"users/{island.Uid}/buildings/0/level", "0");
        island.Game.RunFrames(2);
        Assert.Equal("Hide", StateOf(slot));

        island.Game.RunFor(LevelBuilding.HideSeconds + 0.1);
        // The slot must forget the model and the scene must lose it too, or a hidden object would
        // stay under buildingVisual.
        Assert.Null(slot.Visual);
        Assert.Equal(0, slot.buildingVisual!.transform.childCount);
    }
}
