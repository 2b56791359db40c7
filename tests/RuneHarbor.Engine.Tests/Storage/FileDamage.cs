namespace RuneHarbor.Engine.Tests;

/// <summary>Ways a kept file gets damaged on disk, for the caches' tests.</summary>
internal static class FileDamage
{
    /// <summary>A copy of <paramref name="bytes"/> with the byte at <paramref name="at"/> changed.</summary>
    public static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
