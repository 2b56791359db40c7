namespace RuneHarbor.Services.Advertising;

/// <summary>The advertising identifier for tests: a fixed one, with the reads and the forgetting counted.</summary>
public sealed class ScriptableAdvertisingIdentity(string? id = "00000000-ad1d-4000-8000-000000000001") : IAdvertisingIdentity
{
    public string? Id { get; set; } = id;

    public int Reads { get; private set; }

    public bool Forgotten { get; private set; }

    public string? GetAdvertisingId()
    {
        Reads++;
        Forgotten = false;
        return Id;
    }

    public void Forget() => Forgotten = true;
}
