/*
 * Forwards static calls to the current host's LocalizationService and holds no state of its own,
 * so what a call returns depends on which host is current when it runs.
 */
namespace RuneHarbor.Engine;

/// <summary>The current host's <see cref="LocalizationService"/> as game code uses it.</summary>
public static class Localization
{
    private static LocalizationService Service => EngineHost.Current.Localization;

    public static IReadOnlyList<Locale> AvailableLocales => Service.AvailableLocales;
    public static Locale? SelectedLocale => Service.SelectedLocale;
    public static bool SelectLocale(string code) => Service.SelectLocale(code);
    public static void SelectLocale(Locale locale) => Service.SelectLocale(locale);
    public static Task<Locale> GetSelectedLocaleAsync() => Service.GetSelectedLocaleAsync();
    public static string GetString(string table, string key, params ReadOnlySpan<(string name, object? value)> arguments) => Service.GetString(table, key, arguments);
    public static string GetStringIn(string localeCode, string table, string key) => Service.GetStringIn(localeCode, table, key);
    /// <summary>
    /// Takes an array where GetString takes a span, because the service's lambda holds the
    /// arguments until the next frame and a span cannot be captured.
    /// </summary>
    public static Task<string> GetStringAsync(string table, string key, params (string name, object? value)[] arguments) => Service.GetStringAsync(table, key, arguments);
}
