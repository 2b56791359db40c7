namespace RuneHarbor.Cloud.Database;

/// <summary>The embedded store: one SQLite file shared by every game process on the machine.</summary>
public sealed partial class SqliteDatabaseStore : DatabaseStore
{
    public SqliteDatabaseStore(string file, DatabaseRules? rules) : base(rules) => File = Path.GetFullPath(file);

    public string File { get; }

    internal override void Open() => throw new NotImplementedException();

    internal override IStoreTransaction Begin(bool write, object origin) => throw new NotImplementedException();

    internal override IReadOnlyList<DbPath>? ChangesSince(ref long cursor, object origin) => throw new NotImplementedException();

    internal override long CurrentCursor() => 0;
}
