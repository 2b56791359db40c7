using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace RuneHarbor.Engine;

/// <summary>
/// Keeps the clips the game synthesises from descriptions in the cache folder, so each is synthesised once per
/// installation instead of at every start. A clip is found by what it is synthesised from: the synthesising code (the
/// build of its maker's assembly and of the engine's synthesiser) and the recipe (its name, sample rate and
/// description). A changed description, or a new build, is another clip. A file that cannot be read back exactly (cut
/// short, altered, of another format) is synthesised again and replaced; a folder that cannot be written only means
/// synthesising at every start.
/// <para>Safe to call from several threads at once, and from several processes sharing one cache folder.</para>
/// </summary>
public sealed class ClipCache
{
    private readonly CacheFolder folder;

    /// <summary>A cache in <paramref name="folder"/> (made when first written); with null, every clip is synthesised.</summary>
    public ClipCache(string? folder, Logger? logger = null) =>
        this.folder = new CacheFolder(folder, ".sound", "A cached sound is synthesised again", "Sounds are synthesised at every start", logger);

    /// <summary>Synthesises every time and keeps nothing.</summary>
    public static ClipCache None { get; } = new(null);

    /// <summary>The cache of the current host (<see cref="EngineHost.Clips"/>), or <see cref="None"/> when no host is current.</summary>
    public static ClipCache Current => EngineHost.CurrentOrNull?.Clips ?? None;

    /// <summary>The folder the clips are kept in; null when nothing is kept.</summary>
    public string? Folder => folder.Folder;

    /// <summary>How many clips were synthesised (not found in the cache) by this cache so far.</summary>
    public int Synthesized => folder.Made;

    /// <summary>
    /// The clip that <paramref name="synthesize"/> makes from <paramref name="recipe"/>: read from the cache when it
    /// was made before with the same code and recipe, otherwise synthesised now and kept. <paramref name="maker"/> is
    /// the type whose code makes it; <paramref name="recipe"/> must name everything else the clip depends on.
    /// </summary>
    public AudioClip GetOrSynthesize(Type maker, string recipe, Func<AudioClip> synthesize) =>
        folder.GetOrMake(maker, typeof(Synthesizer), recipe, ClipFormat.Instance, synthesize);

    // The file: the magic line, sample rate, sample count, the name, the samples as little-endian 32-bit floats, then
    // a digest of all of it after the magic line. Read back only when its length is exactly what the header says and
    // the digest matches.
    private sealed class ClipFormat : ICacheFormat<AudioClip>
    {
        public static readonly ClipFormat Instance = new();

        // Longer than any clip the game makes (a music loop is well under a minute).
        private const int MostSamples = 384_000 * 600;

        public ReadOnlySpan<byte> Magic => "RHSND1\n"u8;

        public AudioClip Read(byte[] bytes, int offset)
        {
            var whole = bytes.AsSpan(offset);
            if (whole.Length < 12 + 32) throw new InvalidDataException("it is cut short");
            var body = whole[..^32];
            if (!SHA256.HashData(body).AsSpan().SequenceEqual(whole[^32..])) throw new InvalidDataException("it does not match its digest");
            int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body);
            int count = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
            int nameLength = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
            var span = body[12..];
            if (sampleRate is <= 0 or > 384_000 || count is < 0 or > MostSamples || nameLength is < 0 or > 1024 || nameLength > span.Length)
                throw new InvalidDataException("its header does not read");
            string name = Encoding.UTF8.GetString(span[..nameLength]);
            var data = span[nameLength..];
            if (data.Length != (long)count * sizeof(float)) throw new InvalidDataException("its samples are not the length it says");
            var samples = new float[count];
            if (BitConverter.IsLittleEndian) data.CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
            else for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            return new AudioClip(name, samples, sampleRate);
        }

        public void Write(Stream stream, AudioClip clip)
        {
            var name = Encoding.UTF8.GetBytes(clip.name);
            var body = new byte[12 + name.Length + clip.Samples.Length * sizeof(float)];
            BinaryPrimitives.WriteInt32LittleEndian(body, clip.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), clip.Samples.Length);
            BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(8), name.Length);
            name.CopyTo(body, 12);
            var data = body.AsSpan(12 + name.Length);
            for (int i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(data[(i * 4)..], clip.Samples[i]);
            stream.Write(body);
            stream.Write(SHA256.HashData(body));
        }
    }
}
