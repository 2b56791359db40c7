using System.Text;

namespace RuneHarbor.Engine;

/// <summary>
/// Appends log lines to a file (the state folder's rune-harbor.log), flushed line by line so a crash
/// keeps what led to it. A file grown past <see cref="MaxBytes"/> at start is kept as ".1" and a new one begun.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 5 * 1024 * 1024;

    private readonly object gate = new();
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        FilePath = Path.GetFullPath(path);
        AppPaths.CreateOwnerOnlyDirectory(Path.GetDirectoryName(FilePath)!);
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length > MaxBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
        // The log tells what the player did: it is theirs alone, as the world and the preferences are.
        AppPaths.TightenFile(FilePath);
        AppPaths.TightenFile(FilePath + ".1");
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var stream = new FileStream(FilePath, options);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>The file written to.</summary>
    public string FilePath { get; }

    public void Write(LogMessage message)
    {
        lock (gate) writer.WriteLine(message.ToString());
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}
