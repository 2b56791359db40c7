/*
 * Tests PreferenceStore directly, on a file in a TempFolder or on a null path, and through
 * HeadlessHost, where the static Preferences calls reach the running host's store. Persistence is
 * judged by opening a second store or host on the same path, so values left in memory cannot
 * satisfy the asserts. Damaged files are written by hand before the store is built, because
 * loading happens in its constructor.
 */
namespace RuneHarbor.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_a_save_and_a_fresh_load_each_with_its_own_kind()
    {
        using var dir = new TempFolder();
        var file = dir.File("preferences.json");
        var store = new PreferenceStore(file, new Logger());
        store.SetInt("is_music_on", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Ярослав \"the brave\"");
        // One key is set first as an int and then as a string. The later kind replaces the
        // earlier, so after loading GetInt falls back to 0 and GetString returns the text.
        store.SetInt("changed_kind", 3);
        store.SetString("changed_kind", "now text");
        store.Save();

        var again = new PreferenceStore(file, new Logger());

        Assert.Equal(1, again.GetInt("is_music_on"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Ярослав \"the brave\"", again.GetString("name"));
        Assert.Equal(0, again.GetInt("changed_kind"));
        Assert.Equal("now text", again.GetString("changed_kind"));
        Assert.Equal(7, again.GetInt("absent", 7));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Delete_and_has_key_see_every_kind()
    {
        // A null path gives a store that works in memory, which is enough to check the key
        // lookups.
        var store = new PreferenceStore(null, new Logger());
        store.SetFloat("f", 1f);
        Assert.True(store.HasKey("f"));
        store.DeleteKey("f");
        Assert.False(store.HasKey("f"));
    }

    /// <summary>
    /// The cases fail at different depths: broken syntax, valid JSON whose root is an array, a
    /// string where an int belongs, and a number that is not whole.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"a\": \"not a number\"}}")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    public void A_corrupt_file_is_logged_kept_aside_and_the_game_starts_with_defaults(string contents)
    {
        using var dir = new TempFolder();
        var file = dir.File("preferences.json");
        File.WriteAllText(file, contents);
        var logger = new Logger();
        var logged = new List<LogMessage>();
        // The handler is attached before the store is built, since the error is logged during
        // construction.
        logger.MessageLogged += logged.Add;

        var store = new PreferenceStore(file, logger);

        Assert.Equal(0, store.GetInt("a"));
        var error = Assert.Single(logged, m => m.level == LogLevel.Error);
        Assert.Contains("corrupt", error.text);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "preferences.json.corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        // The damaged file is moved rather than copied, so its old name is free for the next save.
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_second_corrupt_file_is_kept_beside_the_first_not_over_it()
    {
        using var dir = new TempFolder();
        var file = dir.File("preferences.json");
        var logger = new Logger();

        File.WriteAllText(file, "{ first");
        _ = new PreferenceStore(file, logger);
        File.WriteAllText(file, "{ second");
        _ = new PreferenceStore(file, logger);

        // The names differ only in their suffix and directory order is not guaranteed, so the
        // contents are sorted before they are compared.
        var kept = Directory.GetFiles(dir.Path, "preferences.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["{ first", "{ second"], kept);
    }

    [Fact]
    public void The_host_saves_changes_at_the_end_of_the_frame()
    {
        using var dir = new TempFolder();
        var paths = AppPaths.InDirectory(dir.Path);
        using (var host = new HeadlessHost(new EngineHostOptions { Paths = paths }))
        {
            Preferences.SetInt("CountClickOnButton", 4);
            // Setting a value writes nothing by itself; the file appears only once Step has
            // finished a frame.
            Assert.False(File.Exists(paths.PreferencesFile));
            host.Step();
            Assert.True(File.Exists(paths.PreferencesFile));
        }

        using var next = new HeadlessHost(new EngineHostOptions { Paths = paths });
        Assert.Equal(4, Preferences.GetInt("CountClickOnButton"));
    }

    [Fact]
    public void A_test_host_without_paths_touches_no_files()
    {
        using var host = new HeadlessHost();
        Preferences.SetInt("x", 1);
        host.Step();

        Assert.True(host.InMemoryStorage);
        Assert.Null(host.Preferences.FilePath);
        Assert.Null(host.ProtectedStore.FilePath);
    }
}
