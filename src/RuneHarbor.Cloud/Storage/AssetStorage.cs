namespace RuneHarbor.Cloud.Storage;

/// <summary>
/// Remote asset storage: loads assets by address through the catalogue, from the shipped content folder or from a
/// remote base address (with a local cache). Loads report progress and end on the main thread; loads of one address
/// share one read until every load of it is released.
/// </summary>
public sealed class AssetStorage : IDisposable
{
    private readonly IAssetSource _source;
    private readonly SynchronizationContext _main;
    private readonly TimeProvider _time;
    private readonly Dictionary<string, Shared> _loaded = new(StringComparer.Ordinal);
    private readonly List<(AddressPattern Pattern, TimeSpan Latency, string? Failure, bool Cancel)> _faults = [];
    private AssetCatalog? _catalog;

    public AssetStorage(IAssetSource source, SynchronizationContext mainThread, TimeProvider? time = null)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        _main = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Storage over the shipped content folder (found beside the program, else above it).</summary>
    public static AssetStorage FromContentFolder(SynchronizationContext mainThread, string? folder = null, TimeProvider? time = null) =>
        new(new ContentFolderSource(folder ?? ContentFolder.Locate()), mainThread, time);

    /// <summary>Storage over a remote base address, caching what it downloads in <paramref name="cacheFolder"/>.</summary>
    public static AssetStorage FromRemote(Uri baseAddress, string cacheFolder, SynchronizationContext mainThread, TimeProvider? time = null, HttpMessageHandler? handler = null) =>
        new(new HttpAssetSource(baseAddress, cacheFolder, handler), mainThread, time);

    public bool IsInitialized => _catalog != null;

    public AssetCatalog Catalog => _catalog ?? throw new InvalidOperationException("The asset storage is not initialised yet.");

    /// <summary>Reads the catalogue; a missing or broken one faults the task with <see cref="AssetLoadException"/>.</summary>
    public async Task InitializeAsync(CancellationToken cancellationToken = default)
    {
        await ToMain();
        byte[] bytes;
        try
        {
            bytes = await _source.ReadAsync(ContentFolder.CatalogFile, new Progress(_ => { }), cancellationToken);
        }
        catch (AssetLoadException e)
        {
            throw new AssetLoadException($"The asset catalogue could not be read: {e.Message}", e);
        }
        try
        {
            _catalog = AssetCatalog.Parse(System.Text.Encoding.UTF8.GetString(bytes), _source.Describe(ContentFolder.CatalogFile));
        }
        catch (InvalidDataException e)
        {
            throw new AssetLoadException(e.Message, e);
        }
    }

    /// <summary>Starts loading the asset at <paramref name="address"/>; watch the handle or await its task.</summary>
    public AssetLoad Load(string address, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(address);
        var load = new AssetLoad(address);
        _main.Post(_ => Start(load, cancellationToken), null);
        return load;
    }

    /// <summary>Lets go of a load; once every load of an address is released, its asset is dropped and read anew next time.</summary>
    public void Release(AssetLoad load)
    {
        ArgumentNullException.ThrowIfNull(load);
        _main.Post(_ =>
        {
            if (load.Released) return;
            load.Released = true;
            if (!_loaded.TryGetValue(load.Address, out var shared) || !shared.Loads.Remove(load)) return;
            if (shared.Loads.Count == 0) _loaded.Remove(load.Address);
        }, null);
    }

    /// <summary>Fails the loads of the addresses matching <paramref name="pattern"/> ("Level *", "*"), for tests and the debug tools.</summary>
    public IDisposable AddFailure(string pattern, string message = "Injected failure") => AddFault(pattern, TimeSpan.Zero, message, false);

    /// <summary>Cancels the loads of the matching addresses.</summary>
    public IDisposable AddCancel(string pattern) => AddFault(pattern, TimeSpan.Zero, null, true);

    /// <summary>Delays the loads of the matching addresses on the clock.</summary>
    public IDisposable AddLatency(string pattern, TimeSpan latency) => AddFault(pattern, latency, null, false);

    private IDisposable AddFault(string pattern, TimeSpan latency, string? failure, bool cancel)
    {
        var fault = (new AddressPattern(pattern), latency, failure, cancel);
        lock (_faults) _faults.Add(fault);
        return new Removal(() =>
        {
            lock (_faults) _faults.Remove(fault);
        });
    }

    private void Start(AssetLoad load, CancellationToken cancellationToken)
    {
        if (_catalog == null) { load.Fail(new AssetLoadException($"The asset \"{load.Address}\" was asked for before the catalogue was read.")); return; }
        if (!_catalog.TryGet(load.Address, out var entry)) { load.Fail(new AssetLoadException($"No asset has the address \"{load.Address}\" in the catalogue.")); return; }
        if (!_loaded.TryGetValue(load.Address, out var shared))
        {
            shared = new Shared();
            _loaded[load.Address] = shared;
            shared.Read = ReadShared(entry, shared);
        }
        shared.Loads.Add(load);
        load.Progress(shared.Progress);
        _ = Finish(load, shared, cancellationToken);
    }

    private async Task<LoadedAsset> ReadShared(CatalogEntry entry, Shared shared)
    {
        (AddressPattern, TimeSpan Latency, string? Failure, bool Cancel)[] faults;
        lock (_faults) faults = _faults.Where(f => f.Pattern.Matches(entry.Address)).ToArray();
        foreach (var fault in faults)
        {
            if (fault.Latency > TimeSpan.Zero) await Task.Delay(fault.Latency, _time);
            if (fault.Cancel) throw new OperationCanceledException();
            if (fault.Failure != null) throw new AssetLoadException($"Loading \"{entry.Address}\" failed: {fault.Failure}");
        }
        var progress = new Progress(fraction => _main.Post(_ =>
        {
            shared.Progress = Math.Max(shared.Progress, fraction);
            foreach (var load in shared.Loads) load.Progress(fraction);
        }, null));
        try
        {
            var bytes = await _source.ReadAsync(entry.File, progress, CancellationToken.None);
            return new LoadedAsset(entry, bytes);
        }
        catch (AssetLoadException e)
        {
            throw new AssetLoadException($"The asset \"{entry.Address}\" could not be loaded: {e.Message}", e);
        }
    }

    /// <summary>Ends one load when the shared read ends; cancelling one load leaves the others reading.</summary>
    private async Task Finish(AssetLoad load, Shared shared, CancellationToken cancellationToken)
    {
        try
        {
            var asset = await shared.Read!.WaitAsync(cancellationToken);
            await ToMain();
            load.Succeed(asset);
        }
        catch (Exception e)
        {
            await ToMain();
            // A failed read is not kept: the next load tries again.
            if ((shared.Read!.IsFaulted || shared.Read.IsCanceled) && _loaded.TryGetValue(load.Address, out var current) && current == shared) _loaded.Remove(load.Address);
            load.Fail(e);
        }
    }

    /// <summary>Continues on the main thread after the progress posted before.</summary>
    private Task ToMain()
    {
        var resumed = new TaskCompletionSource();
        _main.Post(_ => resumed.SetResult(), null);
        return resumed.Task;
    }

    public void Dispose() => (_source as IDisposable)?.Dispose();

    private sealed class Shared
    {
        public List<AssetLoad> Loads { get; } = [];
        public Task<LoadedAsset>? Read { get; set; }
        public float Progress { get; set; }
    }

    private sealed class Progress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }

    private sealed class Removal(Action remove) : IDisposable
    {
        public void Dispose() => remove();
    }
}

/// <summary>An address pattern: '*' stands for any run of characters ("Level *", "*").</summary>
internal sealed class AddressPattern(string pattern)
{
    private readonly System.Text.RegularExpressions.Regex _regex =
        new("^" + System.Text.RegularExpressions.Regex.Escape(pattern).Replace("\\*", ".*") + "$");

    public bool Matches(string address) => _regex.IsMatch(address);
}
