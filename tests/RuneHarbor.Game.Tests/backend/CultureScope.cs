/*
 * Switches the current culture and UI culture to a named one for the length of a using block, so
 * that code depending on culture can be tested under it.
 */
using System.Globalization;

namespace RuneHarbor.Game.Tests.Backend;

/// <summary>Runs a block under another current culture and restores the old one.</summary>
internal sealed class CultureScope : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so both old cultures are captured
    /// before they are replaced.
    /// </summary>
    private readonly CultureInfo _before = CultureInfo.CurrentCulture;
    private readonly CultureInfo _beforeUi = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _before;
        CultureInfo.CurrentUICulture = _beforeUi;
    }
}
