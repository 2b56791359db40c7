/*
 * Covers text lookup, locale selection, placeholder formatting and the shipped translation tables.
 * Most tests write a small two-locale content folder with Tables, point a host's ContentRoot at
 * it, and then ask for texts through the host's Localization or the static Engine.Localization.
 * The placeholder theory calls TextFormat directly, and the last test reads the real content
 * instead of the temporary folder.
 */
using System.Globalization;

namespace RuneHarbor.Engine.Tests.Localization;

public class LocalizationTests
{
    /// <summary>
    /// Writes locales.json and one MainGameplay table for each of en and ru, and returns the parent
    /// of the "localization" folder, since that is what ContentRoot has to name. Tests that select
    /// no locale get the English texts.
    /// </summary>
    private static string Tables(TempFolder dir)
    {
        var root = Path.Combine(dir.Path, "localization");
        Directory.CreateDirectory(Path.Combine(root, "en"));
        Directory.CreateDirectory(Path.Combine(root, "ru"));
        File.WriteAllText(Path.Combine(root, "locales.json"),
            """{ "locales": [ { "code": "en", "name": "English", "formattingCulture": "en" }, { "code": "ru", "name": "Русский", "formattingCulture": "ru" } ] }""");
        File.WriteAllText(Path.Combine(root, "en", "MainGameplay.json"), """{ "reward": "You won {value:N0} gold", "plain": "Roll" }""");
        File.WriteAllText(Path.Combine(root, "ru", "MainGameplay.json"), """{ "reward": "Вы выиграли {value:N0} золота", "plain": "Крутить" }""");
        return dir.Path;
    }

    [Fact]
    public async Task A_lookup_completes_on_the_main_thread_in_the_next_frame()
    {
        // Declared before the host so that it is disposed after it; the tables then outlast the
        // host that reads them.
        using var dir = new TempFolder();
        using var host = new HeadlessHost(new EngineHostOptions { ContentRoot = Tables(dir) });
        var text = Engine.Localization.GetStringAsync("MainGameplay", "plain");
        bool onMainThread = false;
        // ExecuteSynchronously runs the continuation as part of completing the task, so Phase is
        // read at the moment of completion. A continuation queued for later could see another
        // phase.
        _ = text.ContinueWith(_ => onMainThread = host.Phase == FramePhase.Async, TaskContinuationOptions.ExecuteSynchronously);

        Assert.False(text.IsCompleted);
        host.Step();

        Assert.True(text.IsCompleted);
        Assert.Equal("Roll", await text);
        Assert.True(onMainThread);
    }

    [Theory]
    [InlineData("en", "You won 1,234,567 gold")]
    [InlineData("ru", "Вы выиграли 1 234 567 золота")]
    public void Named_arguments_are_formatted_in_the_locales_culture(string locale, string expected)
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost(new EngineHostOptions { ContentRoot = Tables(dir) });
        Assert.True(Engine.Localization.SelectLocale(locale));

        var text = Engine.Localization.GetString("MainGameplay", "reward", ("value", 1234567));

        // Russian digit grouping uses a no-break space, U+00A0 or the narrow U+202F depending on
        // the culture data, so both become plain spaces before comparing.
        Assert.Equal(expected, text.Replace('\u00A0', ' ').Replace('\u202F', ' '));
    }

    [Fact]
    public void Selecting_a_locale_by_code_changes_the_texts_and_an_unknown_code_changes_nothing()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost(new EngineHostOptions { ContentRoot = Tables(dir) });
        // Collects a code for each change event; the refused "de" must leave no entry here.
        var changes = new List<string>();
        host.Localization.SelectedLocaleChanged += l => changes.Add(l.code);

        Assert.Equal(["en", "ru"], host.Localization.AvailableLocales.Select(l => l.code));
        Assert.True(host.Localization.SelectLocale("ru"));
        Assert.False(host.Localization.SelectLocale("de"));

        Assert.Equal("Крутить", host.Localization.GetString("MainGameplay", "plain"));
        Assert.Equal("ru", host.Localization.SelectedLocale!.formattingCultureCode);
        Assert.Equal(["ru"], changes);
    }

    [Fact]
    public void A_missing_key_or_table_shows_the_key_and_warns_once()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost(new EngineHostOptions { ContentRoot = Tables(dir) });
        var warnings = new List<string>();
        host.Logger.MessageLogged += m => { if (m.level == LogLevel.Warning) warnings.Add(m.text); };

        Assert.Equal("nope", host.Localization.GetString("MainGameplay", "nope"));
        // Asked twice on purpose: the key comes back again, but without a second warning.
        Assert.Equal("nope", host.Localization.GetString("MainGameplay", "nope"));
        Assert.Equal("x", host.Localization.GetString("NoSuchTable", "x"));

        Assert.Equal(3, warnings.Count); // the key once, then the table file and its key
    }

    /// <summary>
    /// Doubled braces come out as single ones, a format after the colon is applied (7 with 0.00
    /// gives 7.00), and a name without an argument or a brace left open stays in the text as
    /// written.
    /// </summary>
    [Theory]
    [InlineData("{value} and {{braces}}", "7 and {braces}")]
    [InlineData("{missing} stays", "{missing} stays")]
    [InlineData("{value:0.00}", "7.00")]
    [InlineData("unclosed {value", "unclosed {value")]
    public void Placeholders_fill_by_name(string template, string expected) =>
        Assert.Equal(expected, TextFormat.Format(template, CultureInfo.InvariantCulture, ("value", 7)));

    [Fact]
    public void The_shipped_tables_have_the_same_keys_in_every_locale()
    {
        var root = Path.Combine(ContentLocator.Root, "localization");
        var locales = Directory.GetDirectories(root).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(["en", "ru"], locales);
        // A table that exists in en but not in ru fails the test too, because reading the missing
        // file throws. Keys are sorted before comparing, so their order within the files is free.
        foreach (var table in Directory.GetFiles(Path.Combine(root, "en"), "*.json").Select(Path.GetFileName))
        {
            var en = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(root, "en", table!)))!;
            var ru = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(root, "ru", table!)))!;
            Assert.Equal(en.Keys.Order(), ru.Keys.Order());
        }
    }
}
