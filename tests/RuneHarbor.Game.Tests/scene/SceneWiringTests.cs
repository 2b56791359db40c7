using System.Collections;
using System.Reflection;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Scene;

/// <summary>
/// The composed scene sets every public reference of every game component, as an editor's scene would: a reference
/// the rooms forget is a crash in play, so the test names each one left unset.
/// </summary>
public sealed class SceneWiringTests
{
    /// <summary>
    /// References that stay unset in the built scene, each for a reason of the game's: set later in play, or not
    /// there until a later subsystem is built. "Type.field" for every object, or "Type.field on Object" for one.
    /// </summary>
    private static readonly HashSet<string> MayBeUnset = new(StringComparer.Ordinal)
    {
        // Made when the balance tables are first parsed.
        "GameBalanceManager.loader",
        // Without a template the sound library plays through plain audio sources.
        "SoundLibrary.audioSourceTemplate",
        // Set by each special card as it is dealt.
        "SlotMachineController.SpecialCardMethodToCall",
        // The island's townsfolk who react to a roll come with the island's scene.
        "LevelController.diavolRollController",
        "CameraMovement.diavolRollController",
        // The world map's track, pawn and camera come with the downloaded map.
        "MapController.pointsGroupsHolder",
        "MapController.mapPawn",
        "MapController.mapVirtualCamera",
        "MapSwipePanel.mapCamera",
        // The attack's luck meter, with its step and its reset, is made at the first attack.
        "AttackAssistant._attackLuckController",
        "AttackAssistant.onArrowMoved",
        "AttackAssistant.onLuckGameReseted",
        // The bomb launcher finds the townsfolk of the island attacked, has a building only once one is attacked,
        // and a shield only while a bomb bounces off one.
        "AttackComponent.diavolRollController",
        "AttackComponent.building",
        "AttackComponent._shield",
        // Absent until a location is shown and the player's building records have arrived.
        "LevelController.buildings",
        "LevelController.playerBuildingsData",
        // A row of the construction menu is given its building and the level controller by the menu's first refresh.
        "ConstructionElement.buildingGameData",
        "ConstructionElement.buildingPlayerData",
        "ConstructionElement._levelController",
        // The offers' countdown records are taken from the player's record at start.
        "OffersController.welcomeOfferTimeData",
        "OffersController.superPackOfferTimeData",
        // The islands have no close-up view of the piggy bank.
        "PiggyController.cameraPiggy",
        // The catcher's game comes with each stage the launcher shows; the pinata's parts with each pinata stage.
        "CatcherAssistant.catcher",
        "PinataController.coin",
        "PinataController.energy",
        "PinataController.ropeStart",
        "PinataController.pinata",
        "PinataController.pinataMesh",
        "PinataController.club",
        "PinataController.clubAnimator",
        // The steal's tap effects are made at the first steal.
        "StealComponent._clickFXPool",
        "StealComponent._coinFXPool",
        // The news rows' pool is made at the panel's first opening.
        "NewsAssistant._newsPool",
        // The player's banner in the card games comes with the card games' views.
        "MinigamesPlayerProfile.duelAvatar",
        "MinigamesPlayerProfile.duelUsername",
        "MinigamesPlayerProfile.raceAvatar",
        "MinigamesPlayerProfile.whoHasMoreAvatar",
        "MinigamesPlayerProfile.RPSAvatar",
        // Rock-paper-scissors' cards and stack are dealt onto the table in play.
        "RPSController.cardOnField",
        "RPSController.movingCard",
        "RPSController.shufflingCardObject",
        // The pinata's tutorial is given its game when the game comes.
        // The tutorials' speakers have no tears to shed.
        "DialogueCharacterComponent._emotionCry",
    };

    [Fact]
    public void Every_public_reference_of_a_game_component_is_set_when_the_scene_is_built()
    {
        using var game = GameHarness.Start();
        var unset = UnsetReferences(game.Host.Scene).Where(r => !MayBeUnset.Contains(r.Member) && !MayBeUnset.Contains(r.Member + " on " + r.Owner))
            .Select(r => $"{r.Member} on {r.Owner}").Distinct().ToList();
        Assert.True(unset.Count == 0, "Unset scene references:\n" + string.Join("\n", unset));
    }

    [Fact]
    public void Every_reference_the_list_lets_be_unset_is_a_reference_the_built_scene_leaves_unset()
    {
        using var game = GameHarness.Start();
        var unset = UnsetReferences(game.Host.Scene).SelectMany(r => new[] { r.Member, r.Member + " on " + r.Owner }).ToHashSet();
        var stale = MayBeUnset.Where(entry => !unset.Contains(entry)).ToList();
        Assert.True(stale.Count == 0, "Listed as left unset, but set (or no longer there); take them off the list:\n" + string.Join("\n", stale));
    }

    /// <summary>Every public field of a game component that holds no object, or a list of objects with a hole in it.</summary>
    public static IEnumerable<(string Member, string Owner)> UnsetReferences(Engine.Scene scene)
    {
        var game = typeof(GameScene).Assembly;
        foreach (var go in scene.AllObjects)
        {
            foreach (var component in go.Components)
            {
                var type = component.GetType();
                if (type.Assembly != game) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
                    var value = field.GetValue(component);
                    var member = $"{type.Name}.{field.Name}";
                    if (value is null) yield return (member, Path(go));
                    else if (value is IList list && IsReferenceList(field.FieldType))
                    {
                        for (int i = 0; i < list.Count; i++)
                            if (list[i] is null) yield return ($"{member}[{i}]", Path(go));
                    }
                }
            }
        }
    }

    private static bool IsReferenceList(Type type)
    {
        var element = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : null;
        return element is not null && (typeof(Component).IsAssignableFrom(element) || element == typeof(GameObject) || element == typeof(Sprite));
    }

    private static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
