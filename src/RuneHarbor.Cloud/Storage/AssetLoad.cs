using System.Text;
using System.Text.Json;

namespace RuneHarbor.Cloud.Storage;

public enum AssetLoadStatus { None, Succeeded, Failed }

/// <summary>A loaded asset: its address, kind and JSON text.</summary>
public sealed class LoadedAsset(CatalogEntry entry, byte[] bytes)
{
    public string Address => entry.Address;

    public AssetKind Kind => entry.Kind;

    public string Text { get; } = Encoding.UTF8.GetString(bytes);

    /// <summary>The text read as <typeparamref name="T"/> (field names as keys).</summary>
    public T Read<T>(JsonSerializerOptions? options = null) =>
        JsonSerializer.Deserialize<T>(Text, options ?? new JsonSerializerOptions { IncludeFields = true })
        ?? throw new AssetLoadException($"The asset \"{Address}\" is empty.");
}

/// <summary>
/// One load of an asset by address, watched from the main thread: its progress, whether it is done and how it
/// ended. Every field changes on the main thread only. Release it when done with it.
/// </summary>
public sealed class AssetLoad
{
    private readonly TaskCompletionSource<LoadedAsset> _done = new();

    internal AssetLoad(string address) => Address = address;

    public string Address { get; }

    /// <summary>How much is loaded, 0 to 1.</summary>
    public float PercentComplete { get; private set; }

    public bool IsDone => Status != AssetLoadStatus.None;

    public AssetLoadStatus Status { get; private set; }

    /// <summary>The asset, once the load succeeded.</summary>
    public LoadedAsset? Result { get; private set; }

    /// <summary>Why the load failed, once it did.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Completes (on the main thread) with the asset, or faults with <see cref="AssetLoadException"/>, or is cancelled.</summary>
    public Task<LoadedAsset> Task => _done.Task;

    internal bool Released { get; set; }

    internal void Progress(float fraction)
    {
        if (!IsDone && fraction > PercentComplete) PercentComplete = fraction;
    }

    internal void Succeed(LoadedAsset asset)
    {
        PercentComplete = 1f;
        Result = asset;
        Status = AssetLoadStatus.Succeeded;
        _done.TrySetResult(asset);
    }

    internal void Fail(Exception error)
    {
        Error = error;
        Status = AssetLoadStatus.Failed;
        if (error is OperationCanceledException) _done.TrySetCanceled();
        else _done.TrySetException(error);
    }
}
