using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The desktop's stand-in for an analytics service: every event it is given is appended as one JSON line,
/// <c>{"event":"LessonComplete","parameters":{"Id":"Food"}}</c>, to <c>analytics/&lt;service&gt;.jsonl</c> in the data
/// folder (or the folder given). Parameters keep their order; text, whole numbers, floating numbers, decimals,
/// booleans and null are written as such, any other value as its invariant text. A failed write raises to the caller,
/// and so does a file (or, in the data folder, an "analytics" folder) that is a symbolic link.
/// </summary>
public sealed class AnalyticsServiceLog
{
    private readonly string? _folder;

    public AnalyticsServiceLog(string service, string? folder = null)
    {
        if (string.IsNullOrEmpty(service) || !service.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException("An analytics service is named by letters and digits only.", nameof(service));
        Service = service;
        _folder = folder;
    }

    public string Service { get; }

    /// <summary>The folder the event files are kept in: "analytics" in the data folder unless another was given.</summary>
    public string Folder => _folder ?? Path.Combine(AppPaths.PersistentDataPath, "analytics");

    public string FilePath => Path.Combine(Folder, Service + ".jsonl");

    public void Append(string eventName, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteStartObject("parameters");
            foreach (var (name, value) in parameters)
            {
                json.WritePropertyName(name);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        Directory.CreateDirectory(Folder);
        // opened as the log is: a link in the data folder never leads the events to a file outside it
        using var file = LinkFreeFile.OpenAppend(FilePath, _folder == null ? AppPaths.PersistentDataPath : null);
        file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The events written so far, oldest first, each as its parsed line (empty when there is no file).</summary>
    public IReadOnlyList<JsonElement> ReadAll()
    {
        if (!File.Exists(FilePath)) return Array.Empty<JsonElement>();
        return File.ReadAllLines(FilePath, Encoding.UTF8)
            .Where(line => line.Length > 0)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToList();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            case IFormattable formattable: json.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }
}
