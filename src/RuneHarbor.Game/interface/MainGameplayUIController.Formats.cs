using System.Globalization;

namespace RuneHarbor.Game.Interface;

public sealed partial class MainGameplayUIController
{
    /// <summary>
    /// Gold for the head-up display, short enough for its box: plain below 100000 (negative numbers too), then
    /// thousands with at most one decimal and "k" (123.5k, 1000k for 999999), then millions with at most two
    /// decimals and "M" (2M, 1.25M). Decimals use the separator of the player's number format.
    /// </summary>
    public static string FormatNumber(long number)
    {
        var culture = CultureInfo.CurrentCulture;
        if (number < 100_000) return number.ToString(culture);
        if (number < 1_000_000) return (number / 1000.0).ToString("0.#", culture) + "k";
        if (number % 1_000_000 == 0) return (number / 1_000_000).ToString("0", culture) + "M";
        return (number / 1_000_000.0).ToString("0.##", culture) + "M";
    }

    /// <summary>The energy bar's fill for <paramref name="energy"/>: a sliver at 0, full from 111 (the image keeps it within 0..1).</summary>
    public static float EnergyBarFill(float energy) => 0.03f + energy * 0.0088f;

    /// <summary>The time left to the next unit of energy as minutes and seconds ("05:30"); hours and sign are left out.</summary>
    public static string CountdownText(DateTime nextEnergyTime, DateTime now) => (nextEnergyTime - now).ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>The index of the multiplier's picture: ×2, ×3, ×5 and ×10 have their own, every other multiplier the first.</summary>
    public static int RollMultiplierPictureIndex(int multiplier) => multiplier switch
    {
        2 => 1,
        3 => 2,
        5 => 3,
        10 => 4,
        _ => 0,
    };
}
