using System.Globalization;

namespace RuneHarbor.Cloud.Database;

/// <summary>The keys of a list's children: "0", "1", ... below <see cref="DatabaseLimits.MaxListIndex"/>.</summary>
internal static class ListIndex
{
    /// <summary>True when <paramref name="key"/> is the plain decimal form of a list index ("7"; not "07", "-7" or "100000").</summary>
    public static bool TryParse(string key, out int index)
    {
        index = 0;
        if (key.Length == 0 || key.Length > 6 || (key[0] == '0' && key.Length > 1)) return false;
        foreach (var c in key)
            if (!char.IsAsciiDigit(c)) return false;
        index = int.Parse(key, NumberStyles.None, CultureInfo.InvariantCulture);
        return index < DatabaseLimits.MaxListIndex;
    }

    /// <summary>
    /// The index after the last one among the children of <paramref name="list"/> (0 for none), so an entry stored
    /// there never replaces one; null when that would reach <see cref="DatabaseLimits.MaxListIndex"/>, or when the
    /// node is a single value rather than a list.
    /// </summary>
    public static int? Next(DbNode? list)
    {
        if (list is DbLeaf) return null;
        var next = 0;
        if (list is DbBranch branch)
            foreach (var key in branch.Keys)
                if (TryParse(key, out var index) && index >= next) next = index + 1;
        return next < DatabaseLimits.MaxListIndex ? next : null;
    }

    public static string Key(int index) => index.ToString(CultureInfo.InvariantCulture);
}
