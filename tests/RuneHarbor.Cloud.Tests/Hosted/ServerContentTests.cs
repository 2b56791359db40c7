/*
 * Loads an asset from a running server through the game's remote storage and compares it with the
 * shipped file on disk. It then tries to overwrite the catalog and to fetch a server binary from
 * outside the content folder. The responses are collected first and judged together at the end.
 */
using System.Net;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Cloud.Tests.Support;
using RuneHarbor.Server.TestSupport;

namespace RuneHarbor.Cloud.Tests.Hosted;

/// <summary>The server's content folder is the games' remote asset storage: read as the shipped folder reads, and nothing else.</summary>
public class ServerContentTests
{
    [Fact]
    public void A_game_downloads_the_shipped_content_from_its_server_and_nothing_can_be_written_there_or_read_beside_it() => MainThread.Run(async main =>
    {
        // Runs without database rules, as nothing here touches the database.
        await using var world = await TestWorld.StartAsync(null);
        using var cache = new TempFolder();
        var content = ContentFolder.Locate();
        var catalog = AssetCatalog.Parse(await File.ReadAllTextAsync(Path.Combine(content, ContentFolder.CatalogFile)));
        catalog.TryGet("Level 1 Data", out var entry);
        // The trailing slash matters: without it, relative addresses would resolve beside content
        // and not below it. The cache starts empty, so the level has to come from the server.
        using var storage = AssetStorage.FromRemote(new Uri(world.Address, "content/"), cache.Path, main);

        await storage.InitializeAsync();
        var level = await storage.Load("Level 1 Data").Task;
        using var http = new HttpClient { BaseAddress = world.Address };
        using var put = await http.PutAsync("content/catalog.json", new StringContent("{}"));
        using var post = await http.PostAsync("content/catalog.json", new StringContent("{}"));
        var beside = new List<HttpStatusCode>();
        // The first path is plain and is already collapsed by the client's Uri; the others hide
        // the dots or the slash in percent escapes.
        foreach (var path in new[] { "content/../RuneHarbor.Server.dll", "content/%2e%2e/RuneHarbor.Server.dll", "content/..%2fRuneHarbor.Server.dll" })
        {
            using var response = await http.GetAsync(path);
            beside.Add(response.StatusCode);
        }

        Assert.Equal(await File.ReadAllTextAsync(Path.Combine(content, entry!.File)), level.Text);
        // Read after the PUT and POST, so it also shows that neither changed the catalog.
        Assert.Equal(await File.ReadAllTextAsync(Path.Combine(content, ContentFolder.CatalogFile)), await http.GetStringAsync("content/catalog.json"));
        // Any status outside 200 to 299 passes, whichever way the server refuses.
        Assert.All(new[] { put.StatusCode, post.StatusCode }, s => Assert.False((int)s is >= 200 and < 300, $"A write to the content answered {s}."));
        Assert.All(beside, s => Assert.NotEqual(HttpStatusCode.OK, s));
    });
}
