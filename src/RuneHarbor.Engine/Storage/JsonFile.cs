using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace RuneHarbor.Engine;

/// <summary>Reading and writing the small JSON files of the stores: atomic writes, and corrupt files kept aside.</summary>
internal static class JsonFile
{
    /// <summary>
    /// Reads a JSON object. A missing file is an empty result; a file that does not parse, or fails
    /// <paramref name="validate"/>, is moved aside (so nothing is lost), reported, and read as empty.
    /// </summary>
    public static JsonObject? Read(string path, Logger logger, string what, Func<JsonObject, bool> validate, bool quoteReason)
    {
        if (!File.Exists(path)) return null;
        string? reason;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8));
            if (node is JsonObject obj && validate(obj)) return obj;
            reason = "its contents are not in the expected form";
        }
        catch (JsonException e) { reason = quoteReason ? e.Message : "it is not valid JSON"; }
        catch (IOException e) { logger.Error($"The {what} file {path} could not be read: {e.Message}. Starting with defaults."); return null; }
        catch (UnauthorizedAccessException e) { logger.Error($"The {what} file {path} could not be read: {e.Message}. Starting with defaults."); return null; }

        var aside = AsideName(path);
        try
        {
            File.Move(path, aside, overwrite: false);
            logger.Error($"The {what} file {path} is corrupt ({reason}); kept it as {aside} and started with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Error($"The {what} file {path} is corrupt ({reason}) and could not be moved aside ({e.Message}); starting with defaults.");
        }
        return null;
    }

    /// <summary>A name beside <paramref name="path"/> that no earlier kept copy has, so a second corrupt file never replaces the first.</summary>
    private static string AsideName(string path)
    {
        var stamp = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var aside = stamp;
        for (var n = 2; File.Exists(aside); n++) aside = $"{stamp}-{n}";
        return aside;
    }

    /// <summary>
    /// Writes <paramref name="content"/> to a temporary file beside <paramref name="path"/>, flushes it to
    /// disk and renames it over the old one, so a crash leaves either the old file or the new, never half.
    /// </summary>
    public static void WriteAtomically(string path, JsonNode content, bool ownerOnly)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        AppPaths.CreateOwnerOnlyDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    content.WriteTo(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { }
            throw;
        }
    }
}
