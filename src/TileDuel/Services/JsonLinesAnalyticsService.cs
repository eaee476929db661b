using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Timing;
using TileDuel.Foundation;

namespace TileDuel.Services;

/// <summary>
/// Our analytics back end: one JSON object per event, appended to <c>analytics.jsonl</c> and
/// flushed before the call returns, so a crash loses nothing already reported. A file that
/// cannot be written loses the event, never the game, and keeps no part of it. The file is
/// rotated as <see cref="FileRotation.Analytics"/> says.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    // Titles are Chinese; keep them readable in the file instead of \u escapes.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly IClock clock;
    private readonly FileRotation rotation;
    private string? failure;

    public JsonLinesAnalyticsService(string dataDirectory, IClock clock, FileRotation? rotation = null)
    {
        FilePath = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        this.clock = clock;
        this.rotation = rotation ?? FileRotation.Analytics;
    }

    public string FilePath { get; }

    public void MissionStarted(int missionId, OrderedDictionary<string, object> parameters) =>
        Append("mission_started", missionId, null, null, parameters);

    public void MissionFailed(OrderedDictionary<string, object> parameters) =>
        Append("mission_failed", null, null, null, parameters);

    public void MissionCompleted(OrderedDictionary<string, object> parameters) =>
        Append("mission_completed", null, null, null, parameters);

    public void CustomEvent(int targets, string eventName, OrderedDictionary<string, object> parameters, bool timed, bool isInternal) =>
        Append("custom", null, eventName, targets, parameters);

    private void Append(string kind, int? missionId, string? name, int? targets, OrderedDictionary<string, object> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", UtcText(clock.UtcNow));
            json.WriteString("kind", kind);
            WriteOptional(json, "missionId", missionId);
            if (name != null)
            {
                json.WriteString("name", name);
            }

            WriteOptional(json, "targets", targets);
            json.WritePropertyName("params");
            WriteParams(json, parameters);
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            Write(buffer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Dropped(e);
            return;
        }

        if (failure != null)
        {
            failure = null;
            Log.i($"Analytics: writing {FileName} works again");
        }
    }

    // A line the disk refuses part of is cut off again, so the file holds each event whole or not
    // at all; one torn by a crash is ended first, so it cannot swallow the next event.
    private void Write(MemoryStream line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (File.Exists(FilePath) && rotation.IsDue(new FileInfo(FilePath).Length, line.Length))
        {
            rotation.Rotate(FilePath);
        }

        using var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
        var start = file.Length;
        try
        {
            if (start > 0)
            {
                file.Seek(-1, SeekOrigin.End);
                if (file.ReadByte() != '\n')
                {
                    file.WriteByte((byte)'\n');
                }
            }

            file.Seek(0, SeekOrigin.End);
            line.WriteTo(file);
            file.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            file.SetLength(start);
            throw;
        }
    }

    // Analytics must never stop play: the event is dropped, and a spell of failures is logged once.
    private void Dropped(Exception e)
    {
        var reason = e.Message.ReplaceLineEndings(" ");
        if (reason == failure)
        {
            return;
        }

        failure = reason;
        Log.e($"Analytics: cannot write {FilePath} ({reason}); events are dropped until it can be written");
    }

    // A clock that hands out unspecified times means UTC; only a local time is converted.
    private static string UtcText(DateTime now) =>
        (now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : now).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    private static void WriteOptional(Utf8JsonWriter json, string property, int? value)
    {
        if (value is { } v)
        {
            json.WriteNumber(property, v);
        }
    }

    private static void WriteParams(Utf8JsonWriter json, OrderedDictionary<string, object> parameters)
    {
        json.WriteStartObject();
        foreach (var (key, value) in parameters)
        {
            switch (value)
            {
                case int number:
                    json.WriteNumber(key, number);
                    break;
                case string text:
                    json.WriteString(key, text);
                    break;
                default:
                    throw new ArgumentException($"Analytics parameter '{key}' is a {value.GetType().Name}; only integers and texts are reported.", nameof(parameters));
            }
        }

        json.WriteEndObject();
    }
}
