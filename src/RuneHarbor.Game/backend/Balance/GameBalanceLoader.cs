using System.Globalization;
using System.Text;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Backend.Balance;

/// <summary>
/// Splits the balance tables into rows and cells and reads them into reward packs, factor lists and reward
/// columns. Numbers are read in the invariant culture, so the player's language never changes a balance value.
/// It keeps no state.
/// </summary>
public sealed class GameBalanceLoader : Component
{
    private const int MinimumIdLength = 3;

    /// <summary>
    /// Splits a text into rows at every line feed and each row into cells. A carriage return stays at the end of
    /// the row's last cell, and a text that ends with a line feed ends with an empty row.
    /// </summary>
    public string[][] ParseCsv(string text) => text.Split('\n').Select(ParseLine).ToArray();

    /// <summary>
    /// Splits a row at commas outside double quotes; the quotes themselves are dropped and cells are not trimmed,
    /// so a row always yields at least one cell.
    /// </summary>
    public string[] ParseLine(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        foreach (var c in line)
        {
            if (c == ',' && !quoted)
            {
                cells.Add(cell.ToString());
                cell.Clear();
                quoted = false;
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else
            {
                cell.Append(c);
            }
        }

        cells.Add(cell.ToString());
        return cells.ToArray();
    }

    /// <summary>
    /// A pack table: ids in row 0 from <paramref name="firstIdColumn"/> on, each owning its own column and the two
    /// after it (one, two and three cards); values from <paramref name="firstDataRow"/> and
    /// <paramref name="firstDataColumn"/> on, element i of a pack from the i-th data row.
    /// </summary>
    public PackProperties[] ParsePack(string[][] data, int firstDataRow, int firstDataColumn, int firstIdColumn)
    {
        var ids = new List<(int column, PackProperties pack)>();
        var header = data[0];
        for (var c = firstIdColumn; c < header.Length; c++)
        {
            if (header[c].Length < MinimumIdLength) continue;
            if (ids.Any(id => id.pack.Id == header[c])) throw new FormatException($"The pack \"{header[c]}\" is named twice in row 0.");
            ids.Add((c, new PackProperties { Id = header[c] }));
        }

        for (var r = firstDataRow; r < data.Length; r++)
        {
            for (var c = firstDataColumn; c < data[r].Length; c++)
            {
                var owner = ids.FindIndex(id => id.column <= c && c <= id.column + 2);
                if (owner < 0) continue;
                var (column, pack) = ids[owner];
                pack.Add(c + 1 - column, float.TryParse(data[r][c], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) ? value : 0);
            }
        }

        return ids.Select(id => id.pack).ToArray();
    }

    /// <summary>
    /// A field table: keys in row 1 from column 1 on (a key containing "Coins" is "Coins"), values from row 2 on.
    /// Each key's list starts with 1 for level 1 and takes the key's non-empty cells in order; a decimal comma
    /// counts as a point.
    /// </summary>
    public Dictionary<string, List<float>> ParseField(string[][] data)
    {
        var keys = data[1];
        var fields = new Dictionary<string, List<float>>();
        for (var c = 1; c < keys.Length; c++)
        {
            if (keys[c].Contains("Coins", StringComparison.Ordinal))
            {
                Log.Debug($"Balance key \"{keys[c]}\" is read as \"Coins\"");
                keys[c] = "Coins";
            }

            if (!fields.TryAdd(keys[c], [1f])) throw new FormatException($"The key \"{keys[c]}\" is named twice in row 1.");
        }

        for (var r = 2; r < data.Length; r++)
        {
            for (var c = 1; c < data[r].Length; c++)
            {
                if (data[r][c].Length == 0) continue;
                var text = data[r][c].Replace(',', '.');
                fields[keys[c]].Add(float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value) ? value : 0);
            }
        }

        return fields;
    }

    /// <summary>
    /// The raid and mini-game reward table: game ids in row 0, an outcome in row 1 at every odd column, and from
    /// row 3 on one row per kingdom level with the amount at the outcome's column and the reward's name after it
    /// (kingdom level L is row L + 2). An outcome column with an empty game cell belongs to the game one or two
    /// outcome columns to its left.
    /// </summary>
    public RewardProperties[] GetMiniGamesReward(string[][] data)
    {
        var games = new List<RewardProperties>();
        var header = data[0];
        for (var c = 1; c < header.Length; c++)
        {
            if (header[c].Length >= MinimumIdLength && games.All(game => game.Id != header[c]))
                games.Add(new RewardProperties { Id = header[c] });
        }

        var statuses = data[1];
        for (var c = 1; c < statuses.Length; c += 2)
        {
            var column = new List<(string? name, int amount)>();
            for (var r = 3; r < data.Length; r++)
            {
                // A row too short for this column (the empty row after a closing line feed) gives no reward.
                var row = data[r];
                var amount = c < row.Length && int.TryParse(row[c], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
                column.Add((c + 1 < row.Length ? row[c + 1] : null, amount));
            }

            var gameId = header[c].Length > 0 ? header[c] : header[c - 2].Length > 0 ? header[c - 2] : header[c - 4];
            var owner = games.Find(game => game.Id == gameId) ?? games[0];
            owner.Rewards.Add((statuses[c], column));
        }

        return games.ToArray();
    }

    /// <summary>
    /// The building upgrade table: building names in column 0 from row 2 on, each owning its own row and the four
    /// below it; each row's integers from column 2 on are kept under the row's number counted from 1 at row 2.
    /// </summary>
    public Dictionary<string, Dictionary<int, List<int>>> GetBuildingsUpgrade(string[][] data)
    {
        var names = new List<(int row, string name)>();
        var buildings = new Dictionary<string, Dictionary<int, List<int>>>();
        for (var r = 2; r < data.Length; r++)
        {
            var name = data[r][0];
            if (name.Length < MinimumIdLength) continue;
            if (!buildings.TryAdd(name, [])) throw new FormatException($"The building \"{name}\" is named twice in column 0.");
            names.Add((r, name));
        }

        for (var r = 2; r < data.Length; r++)
        {
            var values = data[r].Skip(2)
                .Select(cell => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0)
                .ToList();
            var owner = names.FindIndex(n => n.row <= r && r <= n.row + 4);
            if (owner >= 0) buildings[names[owner].name][r - 1] = values;
        }

        return buildings;
    }
}
