using System.Globalization;
using System.Text;
using System.Text.Json;

namespace RuneHarbor.Services.Analytics;

/// <summary>
/// One analytics service on the desktop: each record becomes a line of JSON appended to the service's own file,
/// <c>{"time":"…Z","call":"event","name":"ad_request","params":{"ad_source":"energy_daily_ads"}}</c>, with the
/// parameters in the order sent and each value in its own JSON kind. A file past <see cref="MaxBytes"/> is kept as
/// ".1" and a new one begun. A file that cannot be written is reported once through <paramref name="reportError"/>
/// and the records are dropped: analytics never stops the game.
/// </summary>
public sealed class JsonLinesAnalyticsSink(string file, Action<string> reportError, TimeProvider? time = null, long maxBytes = JsonLinesAnalyticsSink.MaxBytes)
    : IAnalyticsSink
{
    /// <summary>The size at which a file is set aside, as the game's log does.</summary>
    public const long MaxBytes = 5 * 1024 * 1024;

    private readonly TimeProvider _time = time ?? TimeProvider.System;
    private readonly object _gate = new();
    private long _size = -1;
    private bool _reported;

    /// <summary>The file written to.</summary>
    public string FilePath { get; } = Path.GetFullPath(file);

    public void Write(AnalyticsRecord record)
    {
        var line = Encoding.UTF8.GetBytes(Format(record, _time.GetUtcNow()) + "\n");
        lock (_gate)
        {
            try
            {
                if (_size < 0)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                    _size = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
                }
                if (_size > 0 && _size + line.Length > maxBytes)
                {
                    File.Move(FilePath, FilePath + ".1", overwrite: true);
                    _size = 0;
                }
                using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                    stream.Write(line);
                _size += line.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _size = -1;
                if (_reported) return;
                _reported = true;
                reportError($"Analytics file {FilePath} cannot be written ({e.Message}); its records are dropped for this run.");
            }
        }
    }

    /// <summary>The line of one record (without the line break).</summary>
    public static string Format(AnalyticsRecord record, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("call", record.Call);
            json.WriteString("name", record.Name);
            json.WriteStartObject("params");
            foreach (var parameter in record.Parameters)
            {
                switch (parameter.Value)
                {
                    case long l: json.WriteNumber(parameter.Key, l); break;
                    case double d when double.IsFinite(d): json.WriteNumber(parameter.Key, d); break;
                    case double d: json.WriteString(parameter.Key, d.ToString(CultureInfo.InvariantCulture)); break;
                    case bool b: json.WriteBoolean(parameter.Key, b); break;
                    default: json.WriteString(parameter.Key, (string)parameter.Value); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
