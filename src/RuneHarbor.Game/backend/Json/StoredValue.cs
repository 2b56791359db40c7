using System.Text.Json;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Backend.Json;

/// <summary>A stored value that does not read: passed over, and logged with what it holds.</summary>
internal static class StoredValue
{
    /// <summary>How much of a stored value the log shows.</summary>
    private const int Shown = 120;

    /// <summary>Moves <paramref name="reader"/> past the value it stands at and logs it as the value of <paramref name="what"/>.</summary>
    public static void Skip(ref Utf8JsonReader reader, string what, JsonException fault)
    {
        string text;
        using (var value = JsonDocument.ParseValue(ref reader)) text = value.RootElement.GetRawText();
        var shown = text.Length > Shown ? text[..Shown] + $"… ({text.Length:N0} characters)" : text;
        Log.Warning($"The stored {what} is {shown}, which does not read ({fault.Message}); it takes its starting value until the game stores it again.");
    }
}
