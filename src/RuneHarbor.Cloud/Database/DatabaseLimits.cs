namespace RuneHarbor.Cloud.Database;

/// <summary>
/// The bounds every store of the world holds to, embedded or hosted, so that no player can write what another
/// player's game cannot read back. A write beyond one of them is refused whole; nothing is cut to fit.
/// </summary>
/// <remarks>
/// A record is a node two levels down (<c>users/&lt;uid&gt;</c>, <c>leaders/&lt;uid&gt;</c>): one row of the embedded
/// store, read and written whole. A write is another player's when the rules grant it only below the record (what
/// a raid writes: a building's curse, a <c>protection</c> entry), not at the record or above it.
/// </remarks>
public static class DatabaseLimits
{
    /// <summary>
    /// Keys from the root to the deepest value (<c>users/uid/buildings/0/level</c> is 5). Reads and writes share it:
    /// a write that would reach deeper is refused, so every stored row can be read back.
    /// </summary>
    public const int MaxDepth = 32;

    /// <summary>The bytes of one key in UTF-8.</summary>
    public const int MaxKeyBytes = 768;

    /// <summary>
    /// Keys "0" up to (not including) this are list indices: a branch of them reads back as a list. A larger number
    /// is a plain key, so a key such as "2147483647" makes no reader build a list of that length.
    /// </summary>
    public const int MaxListIndex = 100_000;

    /// <summary>
    /// The JSON text of one request's new data (a set, an update's values together, a transaction's value), in
    /// UTF-8 bytes: 1 MiB, a thousand times a player's record and far more than any write of the game.
    /// </summary>
    public const int MaxWriteBytes = 1 << 20;

    /// <summary>
    /// What one write of another player may store: 1 KiB, several times a raid's <c>protection</c> entry (about 180
    /// bytes) and a curse.
    /// </summary>
    public const int MaxForeignEntryBytes = 1 << 10;

    /// <summary>
    /// A record that another player's write would take past 1 MiB refuses it: about 5,000 raid entries, and a size
    /// whose reading costs a start of the game a few milliseconds. Only the record's owner can write it larger.
    /// </summary>
    public const int MaxForeignRecordBytes = 1 << 20;

    /// <summary>The depth of a record below the root.</summary>
    internal const int RecordDepth = 2;

    /// <summary>
    /// Checks the shape of new data at <paramref name="path"/>: its depth. Keys and text were checked as the data was
    /// read. Throws <see cref="DatabaseException"/> (invalid data) when it is too deep.
    /// </summary>
    internal static void CheckShape(DbPath path, DbNode? value)
    {
        if (value == null) return;
        var depth = path.Count + DbNode.Depth(value, MaxDepth - path.Count + 1);
        if (depth > MaxDepth)
            throw new DatabaseException(DatabaseErrorCode.InvalidData,
                $"The value at {path} would reach deeper than {MaxDepth} levels below the root; it is not stored.");
    }

    /// <summary>
    /// Checks one client request's new data: the shape of each value and their size together. Throws
    /// <see cref="DatabaseException"/> (invalid data) naming the bound that is passed.
    /// </summary>
    internal static void CheckWrite(IReadOnlyList<(DbPath Path, DbNode? Value)> changes)
    {
        long size = 0;
        foreach (var (path, value) in changes)
        {
            CheckShape(path, value);
            size += DbNode.JsonSize(value, MaxWriteBytes - size + 1);
            if (size > MaxWriteBytes) throw TooLarge("one write", MaxWriteBytes);
        }
    }

    /// <summary>A JSON text too long to be a write, refused before it is read.</summary>
    internal static void CheckText(string json)
    {
        // A UTF-8 byte per character at least: a text longer than the bound in characters is too large in bytes.
        if (json.Length > MaxWriteBytes) throw TooLarge("one write", MaxWriteBytes);
    }

    internal static DatabaseException TooLarge(string what, int bound) =>
        new(DatabaseErrorCode.InvalidData, $"The data is larger than {bound:N0} bytes, the bound of {what}; it is not stored.");
}
