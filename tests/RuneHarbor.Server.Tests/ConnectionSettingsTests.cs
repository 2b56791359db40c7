/*
 * Builds a store from a connection string, without opening it, and checks the statement settings
 * it ends up with: 64 prepared statements, two usages and no reset on close unless the string sets
 * its own.
 */
using Npgsql;
using RuneHarbor.Server.Storage;

namespace RuneHarbor.Server.Tests;

/// <summary>The store prepares its statements and keeps them across the pool, unless the connection string says otherwise.</summary>
public class ConnectionSettingsTests
{
    [Theory]
    [InlineData("Host=127.0.0.1", 64, 2, true)]
    [InlineData("Host=127.0.0.1;Max Auto Prepare=0", 0, 2, true)]
    [InlineData("Host=127.0.0.1;maxautoprepare=8;No Reset On Close=false", 8, 2, false)]
    [InlineData("Host=127.0.0.1;Auto Prepare Min Usages=5", 64, 5, true)]
    public void Statements_are_prepared_and_kept_unless_the_connection_string_says_otherwise(string given, int prepared, int usages, bool kept)
    {
        using var store = new PostgresDatabaseStore(given, null);

        // Parsing the string back compares settings by meaning, so a spelling such as
        // maxautoprepare counts too.
        var used = new NpgsqlConnectionStringBuilder(store.ConnectionString);

        Assert.Equal((prepared, usages, kept), (used.MaxAutoPrepare, used.AutoPrepareMinUsages, used.NoResetOnClose));
    }
}
