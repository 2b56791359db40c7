using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace RuneHarbor.Engine;

/// <summary>
/// Keeps the pictures the game paints from code (card faces, icons, avatars, button faces) in the cache folder, so
/// each is painted once per installation instead of at every start. A picture is found by what it is painted from:
/// the painter's code (the build of its assembly and of the engine's canvas) and the recipe the painter is given (its
/// name, sizes, colours, a description from content). A new build of the painter, or another recipe, is another
/// picture. A cache file that cannot be read back exactly (cut short, altered, from an older format) is painted
/// again and replaced; a cache folder that cannot be written only means painting at every start.
/// <para>Safe to call from several threads at once, and from several processes sharing one cache folder.</para>
/// </summary>
public sealed class PictureCache
{
    private const string Extension = ".picture";
    private static readonly byte[] Magic = "RHPIC1\n"u8.ToArray();

    private readonly Logger? logger;
    private int unwritable;
    private int painted;

    /// <summary>A cache in <paramref name="folder"/> (made when first written); with null, every picture is painted.</summary>
    public PictureCache(string? folder, Logger? logger = null)
    {
        Folder = folder is null ? null : Path.GetFullPath(folder);
        this.logger = logger;
    }

    /// <summary>Paints every time and keeps nothing.</summary>
    public static PictureCache None { get; } = new(null);

    /// <summary>The cache of the current host (<see cref="EngineHost.Pictures"/>), or <see cref="None"/> when no host is current.</summary>
    public static PictureCache Current => EngineHost.CurrentOrNull?.Pictures ?? None;

    /// <summary>The folder the pictures are kept in; null when nothing is kept.</summary>
    public string? Folder { get; }

    /// <summary>How many pictures were painted (not found in the cache) by this cache so far.</summary>
    public int Painted => Volatile.Read(ref painted);

    /// <summary>
    /// The picture that <paramref name="paint"/> makes from <paramref name="recipe"/>: read from the cache when it was
    /// painted before with the same code and recipe, otherwise painted now and kept. <paramref name="painter"/> is the
    /// type whose code paints it; <paramref name="recipe"/> must name everything else the picture depends on.
    /// </summary>
    public Sprite GetOrPaint(Type painter, string recipe, Func<Sprite> paint)
    {
        ArgumentNullException.ThrowIfNull(painter);
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(paint);
        if (Folder is null) return Paint(paint);
        string file = Path.Combine(Folder, KeyOf(painter, recipe) + Extension);
        if (TryRead(file, out var kept, out var problem)) return kept;
        if (problem is not null) logger?.Info($"A cached picture is painted again: {problem} ({file}).");
        var sprite = Paint(paint);
        Write(file, sprite);
        return sprite;
    }

    private Sprite Paint(Func<Sprite> paint)
    {
        Interlocked.Increment(ref painted);
        return paint();
    }

    /// <summary>The file name of a picture: a digest of the painter's code and the recipe.</summary>
    internal static string KeyOf(Type painter, string recipe)
    {
        var what = $"{painter.FullName}\n{painter.Assembly.ManifestModule.ModuleVersionId}\n{typeof(SpriteCanvas).Assembly.ManifestModule.ModuleVersionId}\n{recipe}";
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(what)))[..40];
    }

    // The file: the magic line, width, height, pixels per unit, the name, the pixels' digest, then the pixels
    // compressed, after their length. Read back only when every part is there and the pixels match their digest.
    private static bool TryRead(string file, out Sprite sprite, out string? problem)
    {
        sprite = null!;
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
            var span = bytes.AsSpan();
            if (!span.StartsWith(Magic)) throw new InvalidDataException("not a picture of this format");
            span = span[Magic.Length..];
            int width = BinaryPrimitives.ReadInt32LittleEndian(span);
            int height = BinaryPrimitives.ReadInt32LittleEndian(span[4..]);
            float pixelsPerUnit = BinaryPrimitives.ReadSingleLittleEndian(span[8..]);
            int nameLength = BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
            span = span[16..];
            if (width is <= 0 or > 8192 || height is <= 0 or > 8192 || nameLength is < 0 or > 1024 || nameLength > span.Length)
                throw new InvalidDataException("its header does not read");
            string name = Encoding.UTF8.GetString(span[..nameLength]);
            span = span[nameLength..];
            if (span.Length < 36) throw new InvalidDataException("it is cut short");
            var digest = span[..32].ToArray();
            int packed = BinaryPrimitives.ReadInt32LittleEndian(span[32..]);
            span = span[36..];
            if (packed != span.Length) throw new InvalidDataException("its pixels are not the length it says");
            var pixels = new byte[width * height * 4];
            using (var inflate = new ZLibStream(new MemoryStream(bytes, bytes.Length - span.Length, span.Length), CompressionMode.Decompress))
            {
                inflate.ReadExactly(pixels);
                if (inflate.ReadByte() >= 0) throw new InvalidDataException("it holds more than its pixels");
            }
            if (!SHA256.HashData(pixels).AsSpan().SequenceEqual(digest)) throw new InvalidDataException("its pixels do not match their digest");
            sprite = new Sprite(name, width, height, pixels) { PixelsPerUnit = pixelsPerUnit };
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or IndexOutOfRangeException)
        {
            problem = e.Message;
            return false;
        }
    }

    private void Write(string file, Sprite sprite)
    {
        if (Volatile.Read(ref unwritable) != 0) return;
        string temporary = $"{file}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                var name = Encoding.UTF8.GetBytes(sprite.Name);
                var header = new byte[16];
                BinaryPrimitives.WriteInt32LittleEndian(header, sprite.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), sprite.Height);
                BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(8), sprite.PixelsPerUnit);
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), name.Length);
                stream.Write(Magic);
                stream.Write(header);
                stream.Write(name);
                stream.Write(SHA256.HashData(sprite.Pixels));
                var packed = new MemoryStream();
                using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(sprite.Pixels);
                var length = new byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(length, (int)packed.Length);
                stream.Write(length);
                stream.Write(packed.GetBuffer().AsSpan(0, (int)packed.Length));
            }
            // Another process may keep the same picture at the same moment: both files are the same picture.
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
                logger?.Warning($"Pictures are painted at every start: the cache folder {Folder} cannot be written ({e.Message}).");
        }
    }
}
