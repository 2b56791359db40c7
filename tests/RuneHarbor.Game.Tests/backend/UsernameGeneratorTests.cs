/*
 * Pins how random usernames are built: a word count, that many words from a fixed list, then
 * digits, all cut to twelve characters. Scripted draws replace the generator's shared static
 * random source, so each case names its exact result, while a seeded run checks the general shape.
 * The last two tests drive the same code as a routine and as a component in a headless host.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using Random = System.Random;

namespace RuneHarbor.Game.Tests.Backend;

public class UsernameGeneratorTests : IDisposable
{
    /// <summary>
    /// The random source is static and outlives a test. xUnit builds a new instance per test, so
    /// this holds the source from before the test and Dispose puts it back.
    /// </summary>
    private readonly Random _before = UsernameGeneratorAPI.random;

    /// <summary>Answers each draw with the next scripted number, checking it lies in the range asked for.</summary>
    private sealed class ScriptedRandom(params int[] draws) : Random
    {
        private readonly Queue<int> _draws = new(draws);

        /// <summary>
        /// An extra draw fails on the empty queue, and a draw made in another order usually falls
        /// outside the asked range. The upper bound is exclusive, hence maxValue - 1.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            var draw = _draws.Dequeue();
            Assert.InRange(draw, minValue, maxValue - 1);
            return draw;
        }
    }

    public void Dispose() => UsernameGeneratorAPI.random = _before;

    private static int Word(string word) => UsernameGeneratorAPI.words.ToList().IndexOf(word);

    /// <summary>
    /// The draws read as word count, word indexes, digit count, digits. For 2, 3, 4, 3, 4 that is
    /// two words, Ninja and Master, then three digits wanted, of which only the first, 4, still
    /// fits.
    /// </summary>
    [Theory]
    // Champion + Platinum is 16 characters, so the second word is skipped.
    [InlineData(new[] { 2, 9, 29, 2, 4, 7 }, "Champion47")]
    [InlineData(new[] { 2, 6, 7, 3, 1, 2, 3 }, "ProEpic123")]
    [InlineData(new[] { 3, 6, 7, 23, 1, 5 }, "ProEpicStar5")]
    // Ninja + Master is 11 characters: room for one digit only.
    [InlineData(new[] { 2, 3, 4, 3, 4 }, "NinjaMaster4")]
    // Platinum + Hero is 12 characters: no room for digits.
    [InlineData(new[] { 2, 29, 11, 3 }, "PlatinumHero")]
    public void A_name_keeps_to_twelve_characters(int[] draws, string expected)
    {
        UsernameGeneratorAPI.random = new ScriptedRandom(draws);
        Assert.Equal(expected, UsernameGeneratorAPI.GenerateRandomUsername());
    }

    [Fact]
    public void Every_word_of_the_list_is_at_most_eight_characters_so_the_first_always_fits()
    {
        Assert.Equal(30, UsernameGeneratorAPI.words.Count);
        // Ties the index 9 in the scripted draws to its word; reordering the list would break
        // those cases.
        Assert.Equal(9, Word("Champion"));
        Assert.All(UsernameGeneratorAPI.words, word => Assert.InRange(word.Length, 3, 8));
    }

    [Fact]
    public void Random_names_are_one_to_three_words_and_up_to_three_digits_within_twelve_characters()
    {
        UsernameGeneratorAPI.random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var name = UsernameGeneratorAPI.GenerateRandomUsername();
            // Zero digits must be allowed, since words that fill all twelve characters leave no
            // room for one.
            Assert.Matches("^([A-Z][a-z]+){1,3}[0-9]{0,3}$", name);
            Assert.InRange(name.Length, 4, 12);
        }
    }

    [Fact]
    public void The_routine_keeps_the_name_it_made_and_ends_after_one_frame()
    {
        UsernameGeneratorAPI.random = new ScriptedRandom(2, 3, 4, 3, 4);
        var generator = new UsernameGeneratorAPI();
        var routine = generator.GenerateUsernameUsingAPI();

        // Stepped by hand without a host: the first MoveNext makes the name and yields null, which
        // is one frame's wait, and the second ends the routine.
        Assert.True(routine.MoveNext());
        Assert.Null(routine.Current);
        Assert.Equal("NinjaMaster4", generator.GetGeneratedUsername());
        Assert.False(routine.MoveNext());
    }

    [Fact]
    public void The_generator_makes_a_name_at_its_first_frame()
    {
        using var host = new HeadlessHost();
        // The name is static, so it is cleared first; otherwise one left by an earlier test would
        // satisfy the check.
        UsernameGeneratorAPI.generatedUsername = null;
        new GameObject("Names").AddComponent<UsernameGeneratorAPI>();
        host.Step();
        Assert.InRange(UsernameGeneratorAPI.generatedUsername!.Length, 4, UsernameGeneratorAPI.MaxLength);
    }
}
