using System.Buffers.Binary;
using System.Collections.Concurrent;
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
    private readonly CacheFolder folder;
    private readonly ConcurrentDictionary<string, Lazy<Sprite>>? painted;

    /// <summary>A cache in <paramref name="folder"/> (made when first written); with null, every picture is painted.</summary>
    public PictureCache(string? folder, Logger? logger = null) =>
        this.folder = new CacheFolder(folder, ".picture", "A cached picture is painted again", "Pictures are painted at every start", logger);

    private PictureCache(ConcurrentDictionary<string, Lazy<Sprite>> painted) : this(folder: null) => this.painted = painted;

    /// <summary>Paints every time and keeps nothing.</summary>
    public static PictureCache None { get; } = new(folder: null);

    /// <summary>
    /// Keeps each picture in this process's memory only, painted once for every host of the process: the cache of hosts
    /// whose storage is in memory (headless runs and tests, which compose the game many times). The number of
    /// pictures is bounded by the painters' recipes, not by play.
    /// </summary>
    public static PictureCache InProcess { get; } = new(new ConcurrentDictionary<string, Lazy<Sprite>>());

    /// <summary>The cache of the current host (<see cref="EngineHost.Pictures"/>), or <see cref="None"/> when no host is current.</summary>
    public static PictureCache Current => EngineHost.CurrentOrNull?.Pictures ?? None;

    /// <summary>The folder the pictures are kept in; null when nothing is kept.</summary>
    public string? Folder => folder.Folder;

    /// <summary>How many pictures were painted (not found in the cache) by this cache so far.</summary>
    public int Painted => folder.Made;

    /// <summary>
    /// The picture that <paramref name="paint"/> makes from <paramref name="recipe"/>: read from the cache when it was
    /// painted before with the same code and recipe, otherwise painted now and kept. <paramref name="painter"/> is the
    /// type whose code paints it; <paramref name="recipe"/> must name everything else the picture depends on.
    /// </summary>
    public Sprite GetOrPaint(Type painter, string recipe, Func<Sprite> paint) =>
        painted is null
            ? folder.GetOrMake(painter, typeof(SpriteCanvas), recipe, PictureFormat.Instance, paint)
            : painted.GetOrAdd(KeyOf(painter, recipe), _ => new Lazy<Sprite>(() => folder.GetOrMake(painter, typeof(SpriteCanvas), recipe, PictureFormat.Instance, paint))).Value;

    /// <summary>The file name of a picture: a digest of the painter's code and the recipe.</summary>
    internal static string KeyOf(Type painter, string recipe) => CacheFolder.KeyOf(painter, typeof(SpriteCanvas), recipe);

    // The file: the magic line, width, height, pixels per unit, the name, the pixels' digest, then the pixels
    // compressed, after their length. Read back only when every part is there and the pixels match their digest.
    private sealed class PictureFormat : ICacheFormat<Sprite>
    {
        public static readonly PictureFormat Instance = new();

        public ReadOnlySpan<byte> Magic => "RHPIC1\n"u8;

        public Sprite Read(byte[] bytes, int offset)
        {
            var span = bytes.AsSpan(offset);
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
            return new Sprite(name, width, height, pixels) { PixelsPerUnit = pixelsPerUnit };
        }

        public void Write(Stream stream, Sprite sprite)
        {
            var name = Encoding.UTF8.GetBytes(sprite.Name);
            var header = new byte[16];
            BinaryPrimitives.WriteInt32LittleEndian(header, sprite.Width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), sprite.Height);
            BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(8), sprite.PixelsPerUnit);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), name.Length);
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
    }
}
