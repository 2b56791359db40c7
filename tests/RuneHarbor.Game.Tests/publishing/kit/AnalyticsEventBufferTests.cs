/*
 * Checks that a buffer for three events drops the oldest when the fourth and fifth come, with Hold
 * returning true for those two, and that Release sends 3, 4 and 5 with the consent flag and
 * empties it.
 */
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Tests.Publishing.Kit;

public class AnalyticsEventBufferTests
{
    [Fact]
    public void A_full_buffer_drops_its_oldest_events_and_sends_the_rest_in_order_with_the_consent()
    {
        var buffer = new AnalyticsEventBuffer(capacity: 3);
        var sent = new List<string>();

        var dropped = Enumerable.Range(1, 5).Select(i => buffer.Hold(tracking => sent.Add($"{i}:{tracking}"))).ToList();
        buffer.Release(trackingEnabled: false);

        Assert.Equal([false, false, false, true, true], dropped);
        Assert.Equal(2, buffer.Dropped);
        Assert.Equal(["3:False", "4:False", "5:False"], sent);
        Assert.Equal(0, buffer.Count);
    }
}
