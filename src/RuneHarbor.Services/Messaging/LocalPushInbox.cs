using System.Security.Cryptography;
using System.Text.Json;

namespace RuneHarbor.Services.Messaging;

/// <summary>
/// Push messaging on the desktop. The registration token is random (32 bytes, base64url), made once and kept in
/// <paramref name="tokenFile"/> (owner-only). Messages are small JSON files dropped into <paramref name="inboxFolder"/>,
/// <c>{"sender": "ops", "data": {"Harbour news": "Double gold today!"}}</c>; the folder is looked at every
/// <see cref="PollInterval"/> while the game runs, each file is read once and deleted, and a file that is too big
/// or not such a message is deleted and reported through <paramref name="report"/>
/// (on the main thread, as the events are).
/// </summary>
public sealed class LocalPushInbox(
    string inboxFolder,
    string tokenFile,
    SynchronizationContext mainThread,
    Action<string> report,
    TimeProvider? time = null) : IPushMessaging, IDisposable
{
    /// <summary>The inbox's folder name in the player's data folder.</summary>
    public const string FolderName = "push-inbox";

    /// <summary>The token's file name in the player's data folder.</summary>
    public const string TokenFileName = "push-token";

    /// <summary>Files larger than this are not messages.</summary>
    public const int MaxMessageBytes = 4096;

    /// <summary>How many messages one look at the inbox delivers; the rest wait for the next.</summary>
    public const int MaxMessagesPerPoll = 16;

    public static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(5);

    private readonly TimeProvider _time = time ?? TimeProvider.System;
    private readonly object _gate = new();
    private ITimer? _timer;
    private bool _polling;

    public string InboxFolder { get; } = Path.GetFullPath(inboxFolder);

    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public void Start()
    {
        lock (_gate)
        {
            if (_timer is not null) return;
            _timer = _time.CreateTimer(_ => Poll(), null, PollInterval, PollInterval);
        }
        var token = LoadOrCreateToken();
        mainThread.Post(_ => TokenReceived?.Invoke(token), null);
    }

    /// <summary>Looks at the inbox now (the timer does this every <see cref="PollInterval"/>).</summary>
    public void Poll()
    {
        lock (_gate)
        {
            if (_polling) return;
            _polling = true;
        }
        try
        {
            foreach (var message in TakeMessages()) mainThread.Post(_ => MessageReceived?.Invoke(message), null);
        }
        finally
        {
            lock (_gate) _polling = false;
        }
    }

    private List<PushMessage> TakeMessages()
    {
        var messages = new List<PushMessage>();
        string[] files;
        try
        {
            if (!Directory.Exists(InboxFolder)) return messages;
            files = Directory.GetFiles(InboxFolder, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return messages;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files.Take(MaxMessagesPerPoll))
        {
            var name = Path.GetFileName(file);
            try
            {
                var info = new FileInfo(file);
                if (info.Attributes.HasFlag(FileAttributes.ReparsePoint)) Reject(file, $"push message {name} is a link, not a file");
                else if (info.Length > MaxMessageBytes) Reject(file, $"push message {name} is larger than {MaxMessageBytes} bytes");
                else if (Parse(File.ReadAllBytes(file)) is { } message)
                {
                    File.Delete(file);
                    messages.Add(message);
                }
                else Reject(file, $"push message {name} is not a message ({{\"sender\": text, \"data\": {{text: text}}}} is expected)");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Still being written, or taken away: looked at again next time.
            }
        }
        return messages;
    }

    private void Reject(string file, string why)
    {
        File.Delete(file);
        mainThread.Post(_ => report("Dropped " + why + "."), null);
    }

    /// <summary>The message in <paramref name="json"/>, or null when it is not one.</summary>
    public static PushMessage? Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            using var document = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var sender = root.TryGetProperty("sender", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "";
            var data = new List<KeyValuePair<string, string>>();
            if (root.TryGetProperty("data", out var d))
            {
                if (d.ValueKind != JsonValueKind.Object) return null;
                foreach (var pair in d.EnumerateObject())
                {
                    if (pair.Value.ValueKind != JsonValueKind.String) return null;
                    data.Add(new(pair.Name, pair.Value.GetString()!));
                }
            }
            return new PushMessage(sender, data);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private string LoadOrCreateToken()
    {
        if (OwnerOnlyFile.Read(tokenFile) is { } saved) return saved;
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        OwnerOnlyFile.Write(tokenFile, token);
        return token;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _timer?.Dispose();
            _timer = null;
        }
    }
}
