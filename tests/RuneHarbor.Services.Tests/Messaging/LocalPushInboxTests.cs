/*
 * Checks an inbox that looks into a folder at intervals and delivers the message files it finds.
 * Started opens an inbox and collects its tokens and messages, Drop places a file, and Wait moves
 * the clock and runs the main thread's queue. A message arrives after both have happened, since
 * delivery is posted to that queue.
 */
using System.Text;
using RuneHarbor.Engine;
using RuneHarbor.Services.Messaging;

namespace RuneHarbor.Services.Tests.Messaging;

public class LocalPushInboxTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MainThreadQueue _main = new();
    private readonly ManualClock _clock = new();
    private readonly List<string> _reports = [];
    private readonly List<string> _tokens = [];
    private readonly List<PushMessage> _messages = [];

    public void Dispose() => _folder.Dispose();

    private string Inbox => _folder.File(LocalPushInbox.FolderName);

    private LocalPushInbox Started()
    {
        var inbox = new LocalPushInbox(Inbox, _folder.File(LocalPushInbox.TokenFileName), _main, _reports.Add, _clock);
        inbox.TokenReceived += _tokens.Add;
        inbox.MessageReceived += _messages.Add;
        // The handlers are attached before the start so that the token delivered then is not
        // missed.
        inbox.Start();
        _main.Drain();
        return inbox;
    }

    private void Drop(string name, string json)
    {
        Directory.CreateDirectory(Inbox);
        File.WriteAllText(Path.Combine(Inbox, name), json);
    }

    private void Wait(TimeSpan time)
    {
        // The clock goes first: work that comes due is posted, and would otherwise lie in the
        // queue until the next drain.
        _clock.Advance(time);
        _main.Drain();
    }

    [Fact]
    public void The_token_is_made_once_and_delivered_at_every_start()
    {
        // Opening and closing twice acts as two runs over one token file.
        using (Started()) { }
        using (Started()) { }

        Assert.Equal(2, _tokens.Count);
        Assert.Equal(_tokens[0], _tokens[1]);
        Assert.Equal(43, _tokens[0].Length);
    }

    [Fact]
    public void A_dropped_file_arrives_at_the_next_look_with_its_pairs_in_order_and_is_removed()
    {
        using var inbox = Started();
        Drop("1.json", """{"sender": "ops", "data": {"Harbour news": "Double gold today!", "Second": "pair"}}""");

        // One second short of the interval nothing is read; the next second completes it exactly.
        Wait(LocalPushInbox.PollInterval - TimeSpan.FromSeconds(1));
        Assert.Empty(_messages);
        Wait(TimeSpan.FromSeconds(1));

        var message = Assert.Single(_messages);
        Assert.Equal("ops", message.Sender);
        Assert.Equal([new("Harbour news", "Double gold today!"), new("Second", "pair")], message.Data);
        Assert.Empty(Directory.GetFiles(Inbox));
    }

    /// <summary>
    /// The cases are a wrong root, a value that is not text, data that is not an object, and broken
    /// JSON. The file is removed as well, so it is not met again at the next look.
    /// </summary>
    [Theory]
    [InlineData("""["not", "an", "object"]""")]
    [InlineData("""{"sender": "ops", "data": {"title": 5}}""")]
    [InlineData("""{"sender": "ops", "data": "text"}""")]
    [InlineData("{ not json")]
    public void A_file_that_is_not_a_message_is_dropped_and_reported(string json)
    {
        using var inbox = Started();
        Drop("bad.json", json);

        Wait(LocalPushInbox.PollInterval);

        Assert.Empty(_messages);
        Assert.Contains("bad.json", Assert.Single(_reports));
        Assert.Empty(Directory.GetFiles(Inbox));
    }

    [Fact]
    public void A_file_too_big_to_be_a_message_is_dropped_unread()
    {
        using var inbox = Started();
        // The x's alone fill the limit and the JSON around them adds 13 bytes. The text is valid
        // JSON, so size is the one reason to drop it.
        Drop("big.json", "{\"sender\":\"" + new string('x', LocalPushInbox.MaxMessageBytes) + "\"}");

        Wait(LocalPushInbox.PollInterval);

        Assert.Empty(_messages);
        Assert.Contains("larger than", Assert.Single(_reports));
    }

    [Fact]
    public void A_message_without_data_still_arrives_with_no_pairs()
    {
        // Missing data is allowed and gives an empty list, unlike data of the wrong type, which
        // spoils the whole message.
        Assert.Empty(LocalPushInbox.Parse(Encoding.UTF8.GetBytes("""{"sender": "ops"}"""))!.Data);
    }
}
