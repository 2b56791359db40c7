using System.Reflection;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Publishing.Common;

/// <summary>
/// The common half of the kit's root: made once from its template, it fixes the version string the kit reports
/// (the application's version and its build number, "1.4.0 (57)") and writes it to the log.
/// </summary>
public sealed class KorvelCommon : Component
{
    /// <summary>The template of the common root object.</summary>
    public const string TemplateName = "Korvel/[Korvel] Common";

    /// <summary>The text resource that holds the build number.</summary>
    public const string BuildNumberName = "[Korvel] BuildNumber";

    /// <summary>The common root of the object made by the last <see cref="Create"/>.</summary>
    public static KorvelCommon? instance { get; private set; }

    /// <summary>The hidden debug console's switch; none without the developer tools.</summary>
    public static DebugManager? DebugManager => instance?.GetComponent<DebugManager>();

    /// <summary>The application's version followed by the build number in parentheses; null until the first <see cref="Create"/>.</summary>
    public static string? AppVersionString { get; private set; }

    /// <summary>Makes the common root object from its template and keeps it as the instance; any earlier one is simply replaced.</summary>
    public static void Create()
    {
        var clone = KorvelResources.Instantiate(TemplateName);
        instance = clone.GetComponent<KorvelCommon>() ?? clone.AddComponent<KorvelCommon>();
        clone.name = Path.GetFileName(TemplateName);
        AppVersionString ??= ApplicationVersion + " (" + (KorvelResources.LoadText(BuildNumberName) ?? "").Trim() + ")";
        KorvelLogger.Log("Starting app. Version: " + AppVersionString);
    }

    /// <summary>The version the program was built with ("1.0.0"), without the source revision a build may append.</summary>
    public static string ApplicationVersion { get; } =
        (typeof(KorvelCommon).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(KorvelCommon).Assembly.GetName().Version?.ToString(3) ?? "0.0.0").Split('+')[0];

    public static void ResetStatics()
    {
        instance = null;
        AppVersionString = null;
    }
}
