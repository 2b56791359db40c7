/*
 * Checks a sink that writes records as JSON lines to a file, and one that keeps the latest records
 * in memory. The file sink sets a full file aside and passes write failures to a callback,
 * collected here in _errors, instead of throwing. The clock stands still, so whole lines can be
 * compared.
 */
using RuneHarbor.Engine;
using RuneHarbor.Services.Analytics;

namespace RuneHarbor.Services.Tests.Analytics;

public class AnalyticsSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _errors = [];
    /// <summary>
    /// The last number is milliseconds, so 89 appears as .089 in the written time.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 3, 4, 5, 6, 7, 89, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_record_is_one_json_line_with_its_parameters_in_order_and_of_their_own_kinds()
    {
        // The analytics subfolder does not exist yet, so the sink has to create it.
        var sink = new JsonLinesAnalyticsSink(_folder.File("analytics/cloud.jsonl"), _errors.Add, _clock);

        sink.Write(AnalyticsRecord.Event("first_purchase", AnalyticsParameter.Text("order_id", "t-1"), AnalyticsParameter.Integer("count", 3),
            AnalyticsParameter.Double("price", 0.99), AnalyticsParameter.Boolean("is_reachable", true)));
        sink.Write(new AnalyticsRecord("tutorial", "tutorial", [AnalyticsParameter.Integer("step", -1)]));

        Assert.Equal(
        [
            """{"time":"2025-03-04T05:06:07.089Z","call":"event","name":"first_purchase","params":{"order_id":"t-1","count":3,"price":0.99,"is_reachable":true}}""",
            """{"time":"2025-03-04T05:06:07.089Z","call":"tutorial","name":"tutorial","params":{"step":-1}}""",
        ], File.ReadAllLines(sink.FilePath));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_full_file_is_set_aside_and_a_new_one_begun()
    {
        // One more for the line break. If a line had 80 characters the limit would be 162 bytes:
        // two records fit exactly and the third begins a new file.
        var line = JsonLinesAnalyticsSink.Format(AnalyticsRecord.Event("energy_zero"), _clock.GetUtcNow()).Length + 1;
        var sink = new JsonLinesAnalyticsSink(_folder.File("a.jsonl"), _errors.Add, _clock, maxBytes: 2 * line);

        for (var i = 0; i < 3; i++) sink.Write(AnalyticsRecord.Event("energy_zero"));

        Assert.Equal(2, File.ReadAllLines(sink.FilePath + ".1").Length);
        Assert.Single(File.ReadAllLines(sink.FilePath));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_records_are_dropped()
    {
        var blocked = _folder.File("blocked.jsonl");
        // A folder under the file's name makes each write fail.
        Directory.CreateDirectory(blocked);
        var sink = new JsonLinesAnalyticsSink(blocked, _errors.Add, _clock);

        sink.Write(AnalyticsRecord.Event("energy_zero"));
        sink.Write(AnalyticsRecord.Event("energy_zero"));

        Assert.Contains("blocked.jsonl", Assert.Single(_errors));
    }

    [Fact]
    public void The_recording_keeps_only_its_last_records_and_can_fail_like_a_broken_service()
    {
        var sink = new RecordingAnalyticsSink(capacity: 2);
        foreach (var name in new[] { "a", "b", "c" }) sink.Write(AnalyticsRecord.Event(name));
        Assert.Equal(["b", "c"], sink.EventNames);

        // With a failure set, Write throws before it records, so "d" does not push out "b".
        sink.Failure = new InvalidOperationException("down");
        Assert.Throws<InvalidOperationException>(() => sink.Write(AnalyticsRecord.Event("d")));
        Assert.Equal(["b", "c"], sink.EventNames);
    }
}
