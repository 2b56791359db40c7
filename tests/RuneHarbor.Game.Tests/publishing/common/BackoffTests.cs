/*
 * Checks that a Backoff starting at 2 seconds with a ceiling of 10 waits 2, 4, 8 and then 10
 * instead of 16, returns null once its tries are used up, and starts again at 2 after Reset.
 */
using RuneHarbor.Game.Publishing.Common;

namespace RuneHarbor.Game.Tests.Publishing.Common;

public class BackoffTests
{
    [Theory]
    [InlineData(4, new[] { 2.0, 4, 8, 10 })]
    [InlineData(6, new[] { 2.0, 4, 8, 10, 10, 10 })]
    public void Waits_double_up_to_their_ceiling_and_end_after_the_last_try(int tries, double[] waits)
    {
        var backoff = new Backoff(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(10), tries);

        var given = Enumerable.Range(0, tries).Select(_ => backoff.NextDelay()!.Value.TotalSeconds).ToArray();

        Assert.Equal(waits, given);
        Assert.Null(backoff.NextDelay());
        backoff.Reset();
        Assert.Equal(2, backoff.NextDelay()!.Value.TotalSeconds);
    }
}
