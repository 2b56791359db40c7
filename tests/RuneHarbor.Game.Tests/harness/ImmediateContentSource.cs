using RuneHarbor.Cloud.Storage;

namespace RuneHarbor.Game.Tests.Harness;

/// <summary>
/// The shipped content folder, read to the end before the read returns. The game's own source reads on the thread
/// pool, and a headless frame loop runs its seconds of game time far faster than a loaded machine's disk answers:
/// a load would come back after the frames a test runs, or not, by chance. Read at once, a load ends at the next
/// frame's drain, as it does for a player whose disk keeps up with the frames.
/// </summary>
public sealed class ImmediateContentSource(string folder) : IAssetSource
{
    private readonly ContentFolderSource files = new(folder);

    public string Describe(string file) => files.Describe(file);

    public Task<byte[]> ReadAsync(string file, IProgress<float> progress, CancellationToken cancellationToken)
    {
        try
        {
            // Started off the main thread, so the read's own continuations never wait for the frame this blocks.
            var bytes = Task.Run(() => files.ReadAsync(file, progress, cancellationToken), cancellationToken).GetAwaiter().GetResult();
            return Task.FromResult(bytes);
        }
        catch (Exception e)
        {
            return Task.FromException<byte[]>(e);
        }
    }
}
