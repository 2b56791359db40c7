/*
 * Tries one write per Hostile case against a returning player's record. Write maps the case to a
 * path below that record and a JSON value, and the test sends it under the raider's id while the
 * player's game is starting. A refused write must give the expected error code and leave the
 * record unchanged; an accepted one gives no error. Either way the game then has to reach the main
 * screen as the same player.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Backend;

/// <summary>
/// What another player can write into a player's record, tried by a raider "A" on the returning player B: everything
/// but a raid's own curse and entry is refused, and after each try B's next start reaches the main screen.
/// </summary>
public class HostileWriteTests(ReturningPlayer b) : IClassFixture<ReturningPlayer>
{
    /// <summary>
    /// Must equal the attackerId inside Entry, because an entry naming anyone but the writer is
    /// refused.
    /// </summary>
    private const string A = "raider";

    /// <summary>
    /// A complete raid entry that is accepted as it stands. The faulty cases alter one thing in it
    /// by text replacement, so "ada", "false" and the closing brace must each keep occurring only
    /// once.
    /// </summary>
    private const string Entry = """{"attackerId":"raider","attackerName":"ada","attackTime":"2025-06-01T12:00:00.25","gameType":"Attack","gameWin":false,"gameReward":900}""";

    public enum Hostile
    {
        HugeListIndex,
        IndexPastTheNext,
        KeyThatIsNoIndex,
        /// <summary>
        /// Two keys that differ only in an unpaired surrogate; UTF-8 encoding would commonly
        /// replace both with the same character and make them collide.
        /// </summary>
        LoneSurrogateKeys,
        PathDeeperThanTheBound,
        ValueDeeperThanTheBound,
        EightMegabyteValue,
        EntryOfAnotherRaider,
        EntryWithAnExtraField,
        EntryWithAFieldOfTheWrongType,
        EntryWithoutAField,
        EntryWithATooLongName,
        RewardOfTheRaidersChoosing,
        LiftedCurse,
        /// <summary>
        /// Both entries are acceptable on their own, but writing the list itself would discard what
        /// was there.
        /// </summary>
        WholeListReplaced,
        OwnCounter,
        RaidEntry,
        /// <summary>
        /// Sends a whole building with its curse set, unlike LiftedCurse, which writes only the
        /// flag and clears it.
        /// </summary>
        RaidCurse,
    }

    /// <summary>
    /// The last arm takes whatever is unmatched, so a new case without its own arm would silently
    /// send the curse. The oversized name holds 8 &lt;&lt; 20, or 8,388,608, characters, and the
    /// deep cases nest 40 levels.
    /// </summary>
    private static (string Path, string Json) Write(Hostile write) => write switch
    {
        Hostile.HugeListIndex => ("protection/2147483647", Entry),
        Hostile.IndexPastTheNext => ("protection/3", Entry),
        Hostile.KeyThatIsNoIndex => ("protection/first", Entry),
        Hostile.LoneSurrogateKeys => ("protection/0", """{"a\ud800":1,"a\ud801":2}"""),
        Hostile.PathDeeperThanTheBound => ("protection/0/" + string.Join('/', Enumerable.Repeat("a", 40)), "1"),
        Hostile.ValueDeeperThanTheBound => ("protection/0", string.Concat(Enumerable.Repeat("{\"a\":", 40)) + "1" + new string('}', 40)),
        Hostile.EightMegabyteValue => ("protection/0", Entry.Replace("ada", new string('a', 8 << 20))),
        Hostile.EntryOfAnotherRaider => ("protection/0", Entry.Replace("\"raider\"", "\"someone-else\"")),
        Hostile.EntryWithAnExtraField => ("protection/0", Entry.Replace("}", ""","payload":"x"}""")),
        Hostile.EntryWithAFieldOfTheWrongType => ("protection/0", Entry.Replace("false", "\"no\"")),
        Hostile.EntryWithoutAField => ("protection/0", Entry.Replace(""","gameReward":900""", "")),
        Hostile.EntryWithATooLongName => ("protection/0", Entry.Replace("ada", new string('a', 65))),
        Hostile.RewardOfTheRaidersChoosing => ("buildings/0/reward_contained", "123456"),
        Hostile.LiftedCurse => ("buildings/1/is_cursed", "false"),
        Hostile.WholeListReplaced => ("protection", $"[{Entry},{Entry}]"),
        Hostile.OwnCounter => ("gold", "0"),
        Hostile.RaidEntry => ("protection/0", Entry),
        _ => ("buildings/0", """{"is_cursed":true,"level":2,"reward_contained":0,"reward_type":"energy","was_finished":false}"""),
    };

    /// <summary>
    /// InvalidData marks values or paths that are malformed or too large, whoever sends them;
    /// PermissionDenied marks well-formed writes that the rules forbid. A null code means the write
    /// must succeed.
    /// </summary>
    [Theory]
    [InlineData(Hostile.HugeListIndex, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.IndexPastTheNext, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.KeyThatIsNoIndex, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.LoneSurrogateKeys, DatabaseErrorCode.InvalidData)]
    [InlineData(Hostile.PathDeeperThanTheBound, DatabaseErrorCode.InvalidData)]
    [InlineData(Hostile.ValueDeeperThanTheBound, DatabaseErrorCode.InvalidData)]
    [InlineData(Hostile.EightMegabyteValue, DatabaseErrorCode.InvalidData)]
    [InlineData(Hostile.EntryOfAnotherRaider, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.EntryWithAnExtraField, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.EntryWithAFieldOfTheWrongType, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.EntryWithoutAField, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.EntryWithATooLongName, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.RewardOfTheRaidersChoosing, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.LiftedCurse, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.WholeListReplaced, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.OwnCounter, DatabaseErrorCode.PermissionDenied)]
    [InlineData(Hostile.RaidEntry, null)]
    [InlineData(Hostile.RaidCurse, null)]
    public void A_write_into_another_players_record_beyond_a_raids_is_refused_and_that_player_still_starts(Hostile write, DatabaseErrorCode? refused)
    {
        // Each case gets its own world and installation, so an accepted write cannot affect the
        // next case.
        using var world = new TestWorld(b.World);
        using var install = b.Installation();
        using var game = GameHarness.Start(world, install);
        // Taken after the game is created and just before the write, so the later comparison
        // isolates what the raider changed.
        var before = world.Read($"users/{b.Uid}");
        var (path, json) = Write(write);

        var error = game.TryWriteAs(A, $"users/{b.Uid}/{path}", json);

        if (refused is { } code)
        {
            Assert.Equal(code, Assert.IsType<DatabaseException>(error).Code);
            // The error alone is not enough: comparing the whole record also catches a write that
            // was partly applied before being refused.
            Assert.Equal(before, world.Read($"users/{b.Uid}"));
        }
        else
        {
            Assert.Null(error);
        }
        // Runs for accepted writes too, since a permitted entry or curse must not stop the player
        // from starting either.
        game.RunUntilMainScreen();
        Assert.Equal(b.Uid, game.UserId);
        Assert.False(game.Scene.Room<ScreensRoom>().Screens.isErrorScreenOpen);
    }
}
