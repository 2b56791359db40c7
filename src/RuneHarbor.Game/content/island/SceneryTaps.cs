using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// How each kind of scenery answers a tap, and the burst it leaves: trees, bushes and sweets stretch and shed leaves
/// (snow on the ice, sprinkles on the sweet island), cacti stretch and drop sand, rocks hop in a puff of dust, cherry
/// trees let petals fall, crystals and stone lanterns swell and spark, pots and barrels jump.
/// </summary>
public static class SceneryTaps
{
    /// <summary>The reaction of scenery <paramref name="kind"/>; null for a kind that does not answer.</summary>
    public static InteractableType? TypeOf(string kind) => kind switch
    {
        "pine" or "oak" or "bush" or "mushroom" or "palm" or "snow-pine" or "snowman" or "bamboo" or "umbrella"
            or "lollipop" or "candy-cane" or "gumdrop" or "cupcake-tree" or "dry-bush" => InteractableType.tree,
        "cactus" => InteractableType.cactus,
        "rock" or "dune-rock" or "ice-rock" or "shell-rock" or "mesa-rock" => InteractableType.rock,
        "cherry" => InteractableType.sakura,
        "crystal" or "stone-lantern" => InteractableType.stoneWithPortal,
        "pot" or "barrel" => InteractableType.carriage,
        _ => null,
    };

    /// <summary>The burst a tap on <paramref name="type"/> leaves on <paramref name="theme"/>'s island.</summary>
    public static Func<GameObject> EffectOf(InteractableType type, IslandTheme theme) => type switch
    {
        InteractableType.tree => theme.name switch
        {
            "ice" => () => TapEffects.Make(TapEffects.Kind.Snow, Color.white),
            "candy" => () => TapEffects.Make(TapEffects.Kind.Sprinkles, Color.FromHex("#FF8FC8")),
            "wild-west" or "desert" => () => TapEffects.Make(TapEffects.Kind.Leaves, Color.FromHex("#9DB04A")),
            _ => () => TapEffects.Make(TapEffects.Kind.Leaves, Color.FromHex("#5FB04B")),
        },
        InteractableType.cactus or InteractableType.desertLandscape => () => TapEffects.Make(TapEffects.Kind.Sand, Color.FromHex("#E9C98B")),
        InteractableType.rock or InteractableType.carriage => () => TapEffects.Make(TapEffects.Kind.Dust, Color.FromHex("#CFC6B8")),
        InteractableType.sakura => () => TapEffects.Make(TapEffects.Kind.Petals, Color.FromHex("#FFB7D5")),
        InteractableType.stoneWithPortal => () => TapEffects.Make(TapEffects.Kind.Sparks, Color.Lerp(theme.glow, Color.white, 0.3f)),
        _ => () => TapEffects.Make(TapEffects.Kind.Splash, Color.Lerp(theme.water, Color.white, 0.6f)),
    };
}
