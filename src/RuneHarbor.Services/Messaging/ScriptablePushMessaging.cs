namespace RuneHarbor.Services.Messaging;

/// <summary>Push messaging for tests: the test delivers tokens and messages when it likes; they arrive at once.</summary>
public sealed class ScriptablePushMessaging : IPushMessaging
{
    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public bool Started { get; private set; }

    public void Start() => Started = true;

    public void DeliverToken(string token) => TokenReceived?.Invoke(token);

    public void Receive(PushMessage message) => MessageReceived?.Invoke(message);
}
