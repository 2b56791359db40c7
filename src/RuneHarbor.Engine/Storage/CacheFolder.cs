using System.Security.Cryptography;
using System.Text;

namespace RuneHarbor.Engine;

/// <summary>
/// How one kind of made thing (a picture, a sound) is kept in a <see cref="CacheFolder"/>: the magic line that opens
/// its files and the body after it. <see cref="Read"/> throws <see cref="InvalidDataException"/> (or a reading
/// exception) on anything it cannot take back exactly, and the thing is made again.
/// </summary>
public interface ICacheFormat<T>
{
    /// <summary>The first bytes of every file of this kind; a file of another kind or version never reads.</summary>
    ReadOnlySpan<byte> Magic { get; }

    /// <summary>The thing written in <paramref name="bytes"/> from <paramref name="offset"/> (just past the magic) to the end.</summary>
    T Read(byte[] bytes, int offset);

    /// <summary>Writes the body of <paramref name="value"/> (the magic is already written).</summary>
    void Write(Stream stream, T value);
}

/// <summary>
/// One folder of the cache where things the game makes from code (pictures, sounds) are kept, so each is made once
/// per installation instead of at every start. A thing is found by what it is made from: the maker's code (the build
/// of its assembly and of the engine's toolkit it uses) and the recipe the maker is given. A new build of the maker,
/// or another recipe, is another thing. Files are written whole under a temporary name and then moved into place, so
/// a crash leaves no half-written file under a kept name; a file that cannot be read back exactly (cut short,
/// altered, from an older format) is made again and replaced; a folder that cannot be written only means making at
/// every start; the folder may be removed at any time.
/// <para>Safe to call from several threads at once, and from several processes sharing one cache folder.</para>
/// </summary>
public sealed class CacheFolder
{
    private readonly Logger? logger;
    private readonly string extension;
    private readonly string madeAgain;
    private readonly string madeAtEveryStart;
    private int unwritable;
    private int made;

    /// <param name="folder">The folder (made when first written); with null, everything is made every time.</param>
    /// <param name="extension">The files' extension, with its dot.</param>
    /// <param name="madeAgain">The log's words for a damaged file ("A cached picture is painted again").</param>
    /// <param name="madeAtEveryStart">The log's words for a folder that cannot be written ("Pictures are painted at every start").</param>
    /// <param name="logger">Where a damaged file and an unwritable folder are told; null tells nobody.</param>
    public CacheFolder(string? folder, string extension, string madeAgain, string madeAtEveryStart, Logger? logger = null)
    {
        Folder = folder is null ? null : Path.GetFullPath(folder);
        this.extension = extension;
        this.madeAgain = madeAgain;
        this.madeAtEveryStart = madeAtEveryStart;
        this.logger = logger;
    }

    /// <summary>The folder things are kept in; null when nothing is kept.</summary>
    public string? Folder { get; }

    /// <summary>How many things were made (not found in the folder) so far.</summary>
    public int Made => Volatile.Read(ref made);

    /// <summary>
    /// What <paramref name="make"/> makes from <paramref name="recipe"/>: read back when it was made before by the same
    /// code from the same recipe, otherwise made now and kept. <paramref name="maker"/> is the type whose code makes
    /// it, <paramref name="toolkit"/> a type of the engine's code it is made with; <paramref name="recipe"/> must name
    /// everything else the thing depends on.
    /// </summary>
    public T GetOrMake<T>(Type maker, Type toolkit, string recipe, ICacheFormat<T> format, Func<T> make)
    {
        ArgumentNullException.ThrowIfNull(maker);
        ArgumentNullException.ThrowIfNull(toolkit);
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(format);
        ArgumentNullException.ThrowIfNull(make);
        if (Folder is null) return Make(make);
        string file = Path.Combine(Folder, KeyOf(maker, toolkit, recipe) + extension);
        if (TryRead(file, format, out var kept, out var problem)) return kept;
        if (problem is not null) logger?.Info($"{madeAgain}: {problem} ({file}).");
        var value = Make(make);
        Write(file, format, value);
        return value;
    }

    private T Make<T>(Func<T> make)
    {
        Interlocked.Increment(ref made);
        return make();
    }

    /// <summary>The file name of a thing: a digest of its maker's code, the toolkit's code and the recipe.</summary>
    public static string KeyOf(Type maker, Type toolkit, string recipe)
    {
        var what = $"{maker.FullName}\n{maker.Assembly.ManifestModule.ModuleVersionId}\n{toolkit.Assembly.ManifestModule.ModuleVersionId}\n{recipe}";
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(what)))[..40];
    }

    private static bool TryRead<T>(string file, ICacheFormat<T> format, out T value, out string? problem)
    {
        value = default!;
        problem = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        try
        {
            var magic = format.Magic;
            if (!bytes.AsSpan().StartsWith(magic)) throw new InvalidDataException("not a file of this format");
            value = format.Read(bytes, magic.Length);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or IndexOutOfRangeException)
        {
            problem = e.Message;
            return false;
        }
    }

    private void Write<T>(string file, ICacheFormat<T> format, T value)
    {
        if (Volatile.Read(ref unwritable) != 0) return;
        string temporary = $"{file}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(format.Magic);
                format.Write(stream, value);
            }
            // Another process may keep the same thing at the same moment: both files hold the same thing.
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
            if (Interlocked.Exchange(ref unwritable, 1) == 0)
                logger?.Warning($"{madeAtEveryStart}: the cache folder {Folder} cannot be written ({e.Message}).");
        }
    }
}
