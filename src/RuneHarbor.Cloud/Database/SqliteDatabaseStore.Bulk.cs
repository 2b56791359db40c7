namespace RuneHarbor.Cloud.Database;

public sealed partial class SqliteDatabaseStore
{
    /// <summary>
    /// Stores many children of a top-level node in one transaction, with their index rows, past the rules and
    /// without change notices: for generating large worlds (the benchmarks). The store must be open.
    /// </summary>
    internal void BulkLoad(string parent, IEnumerable<(string Key, DbNode Value)> children)
    {
        var sql = _commands ?? throw new InvalidOperationException("The store is not open.");
        _indexes.TryGetValue(parent, out var indexed);
        sql.BeginImmediate.ExecuteNonQuery();
        try
        {
            foreach (var (key, value) in children)
            {
                Commands.Bind(sql.UpsertDoc, parent, key, DbJson.Write(value, arrays: false)).ExecuteNonQuery();
                foreach (var child in indexed ?? [])
                    Commands.BindIndex(sql.InsertIndex, parent, child.ToString(), key, value.Get(child)).ExecuteNonQuery();
            }
            sql.Commit.ExecuteNonQuery();
        }
        catch
        {
            sql.Rollback.ExecuteNonQuery();
            throw;
        }
    }
}
