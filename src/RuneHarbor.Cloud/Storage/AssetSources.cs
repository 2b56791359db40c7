/*
 * Turns a relative file name into bytes, from a local folder, from memory or over HTTP with a disk
 * cache, so that AssetStorage can read the catalogue and the assets in the same way from any of
 * them. A successful read ends by reporting progress 1, and a missing file surfaces as
 * AssetLoadException, which AssetStorage wraps with the asset's address. Folder reads and fresh
 * downloads share the AssetStreams loop, which turns bytes received into fractions. The HTTP
 * source decides between cache and download for each read, and stores a download before handing it
 * back.
 */
using System.Net;
using System.Net.Http.Headers;

namespace RuneHarbor.Cloud.Storage;

/// <summary>Where asset files come from. Reads report their progress as a fraction from 0 to 1.</summary>
public interface IAssetSource
{
    /// <summary>Where a file is read from, for messages.</summary>
    string Describe(string file);

    /// <summary>The file's bytes; throws <see cref="AssetLoadException"/> when it cannot be had.</summary>
    Task<byte[]> ReadAsync(string file, IProgress<float> progress, CancellationToken cancellationToken);
}

/// <summary>A failed asset load, with a message that says which asset and why.</summary>
public sealed class AssetLoadException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Files of the shipped content folder.</summary>
public sealed class ContentFolderSource(string folder) : IAssetSource
{
    private const int Chunk = 64 * 1024;

    public string Folder { get; } = Path.GetFullPath(folder);

    public string Describe(string file) => Path.Combine(Folder, file);

    public async Task<byte[]> ReadAsync(string file, IProgress<float> progress, CancellationToken cancellationToken)
    {
        var path = Describe(file);
        try
        {
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, Chunk, useAsync: true);
            // An open file knows its length, so progress moves in real fractions here.
            return await AssetStreams.ReadAll(stream, stream.Length, progress, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both types derive from IOException, so this case has to come before the general one
            // below to keep its own message.
            throw new AssetLoadException($"{path} does not exist.", e);
        }
        catch (IOException e)
        {
            throw new AssetLoadException($"{path} cannot be read: {e.Message}", e);
        }
    }
}

/// <summary>Files held in memory: for tests.</summary>
public sealed class MemoryAssetSource(IReadOnlyDictionary<string, string> files) : IAssetSource
{
    public string Describe(string file) => "memory:" + file;

    public Task<byte[]> ReadAsync(string file, IProgress<float> progress, CancellationToken cancellationToken)
    {
        // The method is not async, so a missing file throws from the call itself and not through
        // the returned task; a caller that awaits the call directly sees no difference.
        if (!files.TryGetValue(file, out var text)) throw new AssetLoadException($"{Describe(file)} does not exist.");
        progress.Report(1f);
        return Task.FromResult(System.Text.Encoding.UTF8.GetBytes(text));
    }
}

/// <summary>
/// Files under a remote base address, fetched over HTTP and kept in a local cache folder: a file that has not
/// changed (the server answers 304 to its ETag) is read from the cache, and so is any cached file while the
/// server cannot be reached.
/// </summary>
public sealed class HttpAssetSource : IAssetSource, IDisposable
{
    private readonly HttpClient _http;
    private readonly Uri _base;
    private readonly string _cache;

    public HttpAssetSource(Uri baseAddress, string cacheFolder, HttpMessageHandler? handler = null)
    {
        if (!baseAddress.IsAbsoluteUri || baseAddress.Scheme is not ("http" or "https"))
            throw new ArgumentException("The remote base address must be an absolute http or https address.", nameof(baseAddress));
        _base = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        _cache = Path.GetFullPath(cacheFolder);
        // A handler passed in stays the caller's to dispose; Dispose here ends only the client.
        _http = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = TimeSpan.FromSeconds(60);
    }

    public string Describe(string file) => new Uri(_base, file).AbsoluteUri;

    public async Task<byte[]> ReadAsync(string file, IProgress<float> progress, CancellationToken cancellationToken)
    {
        // The name goes into both the URL and a path under the cache folder, so it is checked
        // before either is built.
        if (!AssetCatalog.IsSafeRelativePath(file)) throw new AssetLoadException($"\"{file}\" is not a file name of the content folder.");
        var url = new Uri(_base, file);
        var cached = Path.Combine(_cache, file.Replace('/', Path.DirectorySeparatorChar));
        var etagFile = cached + ".etag";
        var hasCache = File.Exists(cached);
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        // The tag is sent only while the cached file exists too, since a 304 answer carries no
        // body to fall back on.
        if (hasCache && File.Exists(etagFile) && EntityTagHeaderValue.TryParse(await File.ReadAllTextAsync(etagFile, cancellationToken).ConfigureAwait(false), out var tag))
            request.Headers.IfNoneMatch.Add(tag);
        HttpResponseMessage response;
        try
        {
            // Returning at the headers lets the body be read in pieces below, with progress along
            // the way.
            response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException || (e is TaskCanceledException && !cancellationToken.IsCancellationRequested))
        {
            // A client timeout also arrives as TaskCanceledException; the filter tells it from the
            // caller's own cancellation, which passes through and never falls back to the cache.
            if (hasCache) return await FromCache(cached, progress, cancellationToken).ConfigureAwait(false);
            throw new AssetLoadException($"Downloading {url} failed: {e.Message}", e);
        }
        using (response)
        {
            if (response.StatusCode == HttpStatusCode.NotModified && hasCache) return await FromCache(cached, progress, cancellationToken).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.NotFound) throw new AssetLoadException($"{url} does not exist (404).");
            if (!response.IsSuccessStatusCode)
            {
                // Only server errors use the cached copy: a 503 does, while a 403 fails even when
                // the file is cached.
                if (hasCache && (int)response.StatusCode >= 500) return await FromCache(cached, progress, cancellationToken).ConfigureAwait(false);
                throw new AssetLoadException($"Downloading {url} failed: {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            await using var body = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
            // A response without Content-Length passes -1, which means an unknown length.
            var bytes = await AssetStreams.ReadAll(body, response.Content.Headers.ContentLength ?? -1, progress, cancellationToken).ConfigureAwait(false);
            await Store(cached, etagFile, bytes, response.Headers.ETag, cancellationToken).ConfigureAwait(false);
            return bytes;
        }
    }

    private static async Task<byte[]> FromCache(string cached, IProgress<float> progress, CancellationToken cancellationToken)
    {
        var bytes = await File.ReadAllBytesAsync(cached, cancellationToken).ConfigureAwait(false);
        progress.Report(1f);
        return bytes;
    }

    /// <summary>Writes the cache through a temporary file, so a cached file is always whole.</summary>
    private static async Task Store(string cached, string etagFile, byte[] bytes, EntityTagHeaderValue? etag, CancellationToken cancellationToken)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
        // The unique name keeps two stores of one file from writing into the same temporary file.
        var temp = cached + "." + Guid.NewGuid().ToString("n") + ".tmp";
        await File.WriteAllBytesAsync(temp, bytes, cancellationToken).ConfigureAwait(false);
        // The bytes are replaced before the tag. If the run stops in between, the old tag remains
        // and the server sends the file again; in the other order, a new tag beside old bytes
        // would bring a 304 and keep the old bytes in use.
        File.Move(temp, cached, overwrite: true);
        // With no tag in the response, the earlier one is deleted because it describes other
        // bytes; the next request is then unconditional.
        if (etag != null) await File.WriteAllTextAsync(etagFile, etag.ToString(), cancellationToken).ConfigureAwait(false);
        else File.Delete(etagFile);
    }

    public void Dispose() => _http.Dispose();
}

internal static class AssetStreams
{
    /// <summary>
    /// The length sizes the buffer and divides the progress, but does not decide where reading
    /// stops: only the end of the stream does. At zero or less, the memory grows as needed and only
    /// the final 1 is reported.
    /// </summary>
    public static async Task<byte[]> ReadAll(Stream stream, long length, IProgress<float> progress, CancellationToken cancellationToken)
    {
        using var memory = length > 0 ? new MemoryStream((int)Math.Min(length, int.MaxValue)) : new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancellationToken).ConfigureAwait(false)) > 0)
        {
            memory.Write(buffer, 0, read);
            // With full reads, a 160 KB file reports 0.4, 0.8 and 1. The cap holds the fraction at
            // 1 if the stream gives more than the stated length.
            if (length > 0) progress.Report(Math.Min(1f, (float)memory.Length / length));
        }
        // Empty streams and those of unknown length reach 1 only through this report.
        progress.Report(1f);
        return memory.ToArray();
    }
}
