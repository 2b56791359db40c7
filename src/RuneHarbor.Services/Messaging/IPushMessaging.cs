namespace RuneHarbor.Services.Messaging;

/// <summary>A push message: who sent it and its data, as key-value pairs in the order the message holds them.</summary>
public sealed record PushMessage(string Sender, IReadOnlyList<KeyValuePair<string, string>> Data);

/// <summary>
/// The push-messaging service as the game uses it: once started it delivers this device's registration token (and a
/// new one whenever it changes) and every message that arrives. Both events come on the main thread.
/// </summary>
public interface IPushMessaging
{
    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;

    /// <summary>Begins delivering: the token first, then messages.</summary>
    void Start();
}
