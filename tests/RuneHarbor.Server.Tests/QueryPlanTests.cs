/*
 * Fills a throwaway PostgreSQL schema with players, asks the store to explain two ordered queries,
 * and checks that each plan names its index and holds no sequential scan. The text of a case both
 * labels it and picks its constraints. The steps must run as write, ANALYZE, explain, and the
 * schema is dropped in the finally block even when an assertion fails.
 */
using System.Text;
using Npgsql;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Server.Storage;
using RuneHarbor.Server.TestSupport;

namespace RuneHarbor.Server.Tests;

/// <summary>The ordered queries the game makes are read from an index on PostgreSQL, not by reading every player.</summary>
public class QueryPlanTests
{
    /// <summary>
    /// Large enough that reading an index beats scanning the table, and above 1234, so the key
    /// p01234 exists.
    /// </summary>
    private const int Players = 3000;

    public static TheoryData<string, string> Queries() => new()
    {
        // what the game asks, the index that must answer it
        { "the leaderboard: the 25 with the most tickets", "nodes_order_" },
        { "matchmaking: players in key order from a random key", "nodes_in_key_order" },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public async Task An_ordered_query_of_the_game_reads_its_index(string query, string index)
    {
        var schema = ThrowawayPostgres.NewSchema();
        using var store = new PostgresDatabaseStore(ThrowawayPostgres.ConnectionString, HttpWorld.Shipped, schema);
        try
        {
            store.Open();
            var leaders = new StringBuilder("{");
            // Five-digit padding makes text order match number order. Tickets wrap at 1000: player
            // 143 gets 1001 % 1000 = 1.
            for (var i = 0; i < Players; i++) leaders.Append(i == 0 ? "" : ",").Append($$"""
                "p{{i:D5}}":{"tickets":{{i * 7 % 1000}},"gold_earned_in_total":{{i}}}
                """);
            store.AdminWrite("leaders", leaders.Append('}').ToString());
            await using (var connection = new NpgsqlConnection(ThrowawayPostgres.ConnectionString))
            {
                await connection.OpenAsync();
                // The planner chooses by table statistics, which may not yet reflect the bulk
                // write.
                await using var analyze = new NpgsqlCommand($"ANALYZE \"{schema}\".nodes", connection);
                await analyze.ExecuteNonQueryAsync();
            }
            var constraints = query.StartsWith("the leaderboard", StringComparison.Ordinal)
                ? new QueryConstraints { Order = QueryOrder.Child, ChildPath = DbPath.FromKeys("tickets"), LimitLast = 25 }
                : new QueryConstraints { Start = new QueryBound(DbLeaf.Of("p01234"), null), LimitFirst = 10 };

            var plan = string.Join("\n", store.ExplainQuery("leaders", constraints));

            Assert.Contains(index, plan);
            Assert.DoesNotContain("Seq Scan", plan);
        }
        finally
        {
            await ThrowawayPostgres.DropSchemaAsync(schema);
        }
    }
}
