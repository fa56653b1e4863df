using System.Globalization;
using System.Text.Json;
using Engine;

namespace Game.Services;

/// <summary>
/// Analytics on the desktop: each event is written to the log and appended to a JSON-lines file, one object a
/// line: <c>{"name":"level3","parameter":"pass","value":3}</c> (parameter and value null for an event without
/// one). A write that fails logs one warning and the game goes on. Safe to call from any thread.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk
{
    readonly string path;
    readonly Logger logger;
    readonly Lock writing = new();

    public JsonLinesAnalytics(string path, Logger logger)
    {
        this.path = path;
        this.logger = logger;
    }

    /// <summary>The file the events are appended to.</summary>
    public string FilePath => path;

    public void LogEvent(string name)
    {
        logger.Info($"Analytics: {name}");
        Append(name, null, static (w, _) => w.WriteNullValue(), 0);
    }

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        logger.Info($"Analytics: {name} ({parameterName} = \"{parameterValue}\")");
        Append(name, parameterName, static (w, v) => w.WriteStringValue(v), parameterValue);
    }

    public void LogEvent(string name, string parameterName, int parameterValue)
    {
        logger.Info($"Analytics: {name} ({parameterName} = {parameterValue.ToString(CultureInfo.InvariantCulture)})");
        Append(name, parameterName, static (w, v) => w.WriteNumberValue(v), parameterValue);
    }

    public void LogEvent(string name, string parameterName, float parameterValue)
    {
        logger.Info($"Analytics: {name} ({parameterName} = {parameterValue.ToString(CultureInfo.InvariantCulture)})");
        Append(name, parameterName, static (w, v) =>
        {
            // JSON has no NaN or infinities: those are kept as their text.
            if (float.IsFinite(v)) w.WriteNumberValue(v);
            else w.WriteStringValue(v.ToString(CultureInfo.InvariantCulture));
        }, parameterValue);
    }

    void Append<T>(string name, string? parameterName, Action<Utf8JsonWriter, T> writeValue, T value)
    {
        var line = new MemoryStream();
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writer.WriteString("name", name);
            writer.WriteString("parameter", parameterName);
            writer.WritePropertyName("value");
            writeValue(writer, value);
            writer.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        try
        {
            // One write of the whole line: a reader never sees half an event from this process.
            lock (writing)
            {
                // Opening a FIFO to write waits for a reader: the game would stop there.
                if (RegularFile.KindOf(path) is not (FileKind.Regular or FileKind.Missing))
                    throw new IOException("it is not a regular file");
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file.Write(line.GetBuffer(), 0, (int)line.Length);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            logger.Warning($"Analytics: could not write the event {name} to {path} ({e.Message}); the game goes on.");
        }
    }
}
