namespace RuneHarbor.Services.Advertising;

/// <summary>The advertising identifier on the desktop: a random one per installation, made at the first read and kept in <paramref name="idFile"/> (owner-only).</summary>
public sealed class LocalAdvertisingIdentity(string idFile) : IAdvertisingIdentity
{
    /// <summary>The identifier's file name in the player's config folder.</summary>
    public const string FileName = "advertising-id";

    public string? GetAdvertisingId()
    {
        if (OwnerOnlyFile.Read(idFile) is { } id) return id;
        id = Guid.NewGuid().ToString("D");
        return OwnerOnlyFile.Write(idFile, id) ? id : null;
    }

    public void Forget() => OwnerOnlyFile.Delete(idFile);
}
