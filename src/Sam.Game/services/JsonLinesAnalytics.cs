using System.Globalization;
using System.Text;
using System.Text.Json;
using Sam.Game.Engine;

namespace Sam.Game.Services;

/// <summary>
/// Analytics kept on the player's own disk: each event is appended to a file as one JSON
/// object per line, with its time in UTC. Only a regular file is written: a named pipe or a
/// device at the path is never opened for long or written to, and a link there is replaced by a
/// file holding what it named, never written through. A file that cannot be written costs the
/// event and one console line, never the game.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The most of a linked file that is carried over when the link is replaced.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    private readonly string path;
    private readonly TimeProvider time;
    private readonly TextWriter log;

    public JsonLinesAnalytics(string path, TimeProvider time, TextWriter log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
        this.time = time;
        this.log = log;
    }

    public void LogEvent(string category, string action, long? value)
    {
        var line = Format(time.GetUtcNow(), category, action, value);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            RegularFile.AppendLine(path, path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture), Encoding.UTF8.GetBytes(line + "\n"), MaxBytes, durable: false);
        }
        catch (IOException e)
        {
            log.WriteLine($"Analytics: event {action} not written to {path}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            log.WriteLine($"Analytics: event {action} not written to {path}: {e.Message}");
        }
    }

    private static string Format(DateTimeOffset when, string category, string action, long? value)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", when.UtcDateTime);
            json.WriteString("category", category);
            json.WriteString("action", action);
            if (value is { } v)
            {
                json.WriteNumber("value", v);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
