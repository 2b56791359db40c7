using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace RuneHarbor.Engine;

/// <summary>
/// String tables by table and key, one JSON file per locale and table under the localisation folder
/// (<c>content/localization/en/General.json</c>: <c>{"key": "text"}</c>), with the locales listed in
/// <c>content/localization/locales.json</c>. Lookups come as tasks that complete on the main thread in
/// the next frame, as the game expects of its localisation service, or at once with <see cref="GetString"/>.
/// A missing table or key logs a warning and shows the key.
/// </summary>
public sealed partial class LocalizationService
{
    private readonly string root;
    private readonly EngineHost host;
    private readonly ConcurrentDictionary<(string locale, string table), IReadOnlyDictionary<string, string>> tables = new();
    private readonly ConcurrentDictionary<string, bool> warned = new();
    private Locale? selected;

    public LocalizationService(string root, EngineHost host, string? initialLocale = null)
    {
        this.root = root;
        this.host = host;
        AvailableLocales = ReadLocales();
        selected = AvailableLocales.FirstOrDefault(l => l.code == initialLocale) ?? AvailableLocales.FirstOrDefault();
    }

    /// <summary>The locales in their authored order (English first).</summary>
    public IReadOnlyList<Locale> AvailableLocales { get; }

    /// <summary>The locale texts are looked up in; null only when no locale is available.</summary>
    public Locale? SelectedLocale => selected;

    /// <summary>Raised on the main thread when the selection changes.</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    /// <summary>Selects a locale by its code; false (and no change) when there is no such locale.</summary>
    public bool SelectLocale(string code)
    {
        var locale = AvailableLocales.FirstOrDefault(l => l.code == code);
        if (locale is null) return false;
        SelectLocale(locale);
        return true;
    }

    public void SelectLocale(Locale locale)
    {
        if (locale == selected) return;
        if (!AvailableLocales.Contains(locale)) throw new ArgumentException($"{locale} is not one of the game's locales.", nameof(locale));
        selected = locale;
        SelectedLocaleChanged?.Invoke(locale);
    }

    /// <summary>The selected locale, answered on the main thread in the next frame.</summary>
    public Task<Locale> GetSelectedLocaleAsync() =>
        selected is { } locale ? CompleteNextFrame(() => locale) : Task.FromException<Locale>(new InvalidOperationException("No locale is available."));

    /// <summary>The text now, in the selected locale, with named arguments filled in its culture.</summary>
    public string GetString(string table, string key, params ReadOnlySpan<(string name, object? value)> arguments)
    {
        var locale = selected;
        if (locale is null) return key;
        var text = Lookup(locale, table, key);
        return TextFormat.Format(text, locale.culture, arguments);
    }

    /// <summary>
    /// The text of <paramref name="key"/> in the locale <paramref name="localeCode"/>, whichever locale is selected (a
    /// line authored in every language at once); the key itself, with a warning, when that locale lacks it.
    /// </summary>
    public string GetStringIn(string localeCode, string table, string key)
    {
        var locale = AvailableLocales.FirstOrDefault(l => l.code == localeCode);
        return locale is null ? key : Lookup(locale, table, key);
    }

    /// <summary>The text as a task that completes on the main thread in the next frame.</summary>
    public Task<string> GetStringAsync(string table, string key, params (string name, object? value)[] arguments) =>
        CompleteNextFrame(() => GetString(table, key, arguments));

    /// <summary>Whether the selected locale's table holds the key.</summary>
    public bool HasKey(string table, string key) => selected is { } l && Table(l.code, table).ContainsKey(key);

    private Task<T> CompleteNextFrame<T>(Func<T> answer)
    {
        var completion = new TaskCompletionSource<T>();
        host.MainThread.Post(() =>
        {
            try { completion.SetResult(answer()); }
            catch (Exception e) { completion.SetException(e); }
        });
        return completion.Task;
    }

    private string Lookup(Locale locale, string table, string key)
    {
        if (Table(locale.code, table).TryGetValue(key, out var text)) return text;
        if (warned.TryAdd($"{locale.code}/{table}/{key}", true))
            host.Logger.Warning($"No text for \"{key}\" in table \"{table}\" of locale \"{locale.code}\".");
        return key;
    }

    private IReadOnlyDictionary<string, string> Table(string locale, string table) =>
        tables.GetOrAdd((locale, table), k => ReadTable(k.locale, k.table));

    private IReadOnlyDictionary<string, string> ReadTable(string locale, string table)
    {
        if (!SafeName().IsMatch(locale) || !SafeName().IsMatch(table))
        {
            host.Logger.Error($"\"{locale}/{table}\" is not a valid string table name.");
            return new Dictionary<string, string>();
        }
        var path = Path.Combine(root, locale, table + ".json");
        if (!File.Exists(path))
        {
            host.Logger.Warning($"String table {path} does not exist.");
            return new Dictionary<string, string>();
        }
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            host.Logger.Error($"String table {path} could not be read: {e.Message}");
            return new Dictionary<string, string>();
        }
    }

    private List<Locale> ReadLocales()
    {
        var path = Path.Combine(root, "locales.json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var list = new List<Locale>();
            foreach (var item in doc.RootElement.GetProperty("locales").EnumerateArray())
            {
                var code = item.GetProperty("code").GetString()!;
                var name = item.TryGetProperty("name", out var n) ? n.GetString() ?? code : code;
                var culture = item.TryGetProperty("formattingCulture", out var f) ? f.GetString() ?? code : code;
                list.Add(new Locale(code, name, culture));
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            host.Logger.Error($"The locale list {path} could not be read: {e.Message}");
            return [];
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+( [A-Za-z0-9_-]+)*$")]
    private static partial Regex SafeName();
}
