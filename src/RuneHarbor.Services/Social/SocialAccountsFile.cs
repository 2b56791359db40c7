/*
 * Turns the accounts JSON into SocialAccount records, kept in file order. Load reads the file and
 * passes the text to Parse, which also works alone on text from elsewhere; its source argument
 * only names the origin in error messages. One bad account rejects the whole list, so no partial
 * result is returned.
 */
using System.Text.Json;

namespace RuneHarbor.Services.Social;

/// <summary>
/// The local accounts of the social network, from a JSON file:
/// <c>{"accounts": [{"id": "…", "name": "…", "email": "…", "picture": "…"}]}</c>.
/// </summary>
public static class SocialAccountsFile
{
    /// <summary>The accounts file shipped in the content folder.</summary>
    public const string ShippedName = "accounts/social-accounts.json";

    public static IReadOnlyList<SocialAccount> Load(string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"The social accounts file {file} cannot be read: {e.Message}", e);
        }
        return Parse(text, file);
    }

    public static IReadOnlyList<SocialAccount> Parse(string json, string source = "accounts")
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (!document.RootElement.TryGetProperty("accounts", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"{source}: an object with an \"accounts\" list is expected.");
            var accounts = new List<SocialAccount>();
            foreach (var item in list.EnumerateArray())
            {
                // A missing or non-string value counts as absent: a required one throws, an
                // optional one becomes "". The list holds just the accounts accepted so far, so
                // with two in it the error names account 3.
                string Text(string name, bool required) =>
                    item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()!
                    : required ? throw new InvalidDataException($"{source}: account {accounts.Count + 1} has no \"{name}\".") : "";
                var account = new SocialAccount(Text("id", true), Text("name", true), Text("email", false), Text("picture", false));
                if (account.Id.Length == 0) throw new InvalidDataException($"{source}: account {accounts.Count + 1} has an empty id.");
                // SocialNetworkBase.VerifyAccessToken takes the first account with a matching id,
                // so a second one with the same id could not be told apart. The comparison is
                // case-sensitive.
                if (accounts.Any(a => a.Id == account.Id)) throw new InvalidDataException($"{source}: the id {account.Id} appears twice.");
                accounts.Add(account);
            }
            return accounts;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {e.Message}", e);
        }
    }
}
