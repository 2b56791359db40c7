using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// Another player's record made safe to show and raid. Any player can write anything into their own record, so
/// everything a raid reads from an opponent goes through <see cref="Sanitize(PlayerData, int, int)"/> first.
/// </summary>
public static class OpponentRecord
{
    /// <summary>The most building slots an opponent's island is read with; a longer list is cut.</summary>
    public const int MaxBuildings = 16;

    /// <summary>The longest picture address that is kept.</summary>
    public const int MaxPictureAddress = 2048;

    /// <summary>
    /// <paramref name="record"/> with a name fit to draw (none when nothing of it is left), an avatar of the set (the
    /// first picture otherwise, and while the set is not loaded), a picture address only when it is a plain https address, an island location that
    /// exists, no negative shields, and at most <see cref="MaxBuildings"/> buildings each with a level the game
    /// knows and no negative reward. Changes the record in place and gives it back.
    /// </summary>
    public static PlayerData Sanitize(PlayerData record, int avatarCount, int lastLocation)
    {
        var name = ShownName.Of(record.username);
        record.username = name.Length == 0 ? null : name;
        if (record.avatar < 1 || record.avatar > avatarCount) record.avatar = 1;
        record.profile_image_url = IsSafePictureAddress(record.profile_image_url) ? record.profile_image_url : null;
        record.current_level = Math.Clamp(record.current_level, 1, Math.Max(1, lastLocation));
        record.shields = Math.Max(0, record.shields);
        if (record.buildings is { } buildings)
        {
            if (buildings.Count > MaxBuildings) buildings.RemoveRange(MaxBuildings, buildings.Count - MaxBuildings);
            for (var i = 0; i < buildings.Count; i++)
            {
                var building = buildings[i] ??= new PlayerBuildingData();
                building.level = Math.Clamp(building.level, 0, GameRules.maxBuildingLevel);
                building.reward_contained = Math.Max(0, building.reward_contained);
            }
        }
        return record;
    }

    /// <summary>Counters of another player's public record, none of them negative.</summary>
    public static LeaderData Sanitize(LeaderData record)
    {
        record.gold_earned_in_total = Math.Max(0, record.gold_earned_in_total);
        record.attacks_done = Math.Max(0, record.attacks_done);
        record.duels_won = Math.Max(0, record.duels_won);
        return record;
    }

    /// <summary>An absolute https address with a host and no sign-in part in it, of a sane length.</summary>
    public static bool IsSafePictureAddress(string? address) =>
        address is { Length: > 0 and <= MaxPictureAddress }
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0
        && uri.UserInfo.Length == 0
        && !address.Any(char.IsControl);
}
