using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Loop;
using Engine.Rendering;

namespace Engine.Input;

/// <summary>
/// Timed input replayed through the input queue the device feeds, so a script drives the game as a person would.
/// A script is JSON lines, one event per line (blank lines and lines starting with '#' are skipped):
/// <code>
/// {"frame": 10, "kind": "click", "x": 230, "y": 900}
/// {"time": 1.5, "kind": "down", "x": 1110, "y": 740}
/// {"frame": 40, "kind": "move", "x": 1400, "y": 700}
/// {"frame": 41, "kind": "up", "x": 1400, "y": 700}
/// {"frame": 50, "kind": "text", "text": "Hello"}
/// {"frame": 51, "kind": "key", "key": "Return"}
/// </code>
/// Kinds: down, up, move, click (down and up in one frame), text, key (pressed and released; a key name such as
/// Return, Escape, Backspace, LeftArrow). Positions are in pixels of the 1920 × 1080 reference resolution, from
/// the bottom-left, scaled to the screen when played. An entry plays in the first frame whose number (from 0)
/// reaches its frame, or whose end of unscaled time reaches its time; entries due in the same frame play in
/// file order. A malformed line is an error naming the line and the field.
/// </summary>
public sealed class InputScript
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    private readonly List<InputScriptEntry> _entries;
    private readonly bool[] _played;
    private int _playedCount;

    private InputScript(List<InputScriptEntry> entries)
    {
        _entries = entries;
        _played = new bool[entries.Count];
    }

    public IReadOnlyList<InputScriptEntry> Entries => _entries;

    /// <summary>True once every entry has been played.</summary>
    public bool Finished => _playedCount == _entries.Count;

    /// <summary>The largest script file <see cref="Load"/> reads (hours of recorded events).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Reads a script file; one that is missing, not a regular file or over <see cref="MaxFileBytes"/> is refused.</summary>
    public static InputScript Load(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) throw new FileNotFoundException($"The input script {path} does not exist.", path);
        byte[] bytes;
        try
        {
            bytes = Platform.RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Platform.DamagedFileException e)
        {
            throw new Platform.DamagedFileException("The input script " + e.Message + ".");
        }
        string text = new System.Text.UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
        try
        {
            return Parse(text.Split('\n'));
        }
        catch (FormatException e)
        {
            throw new FormatException($"{path}: {e.Message}", e);
        }
    }

    public static InputScript Parse(IEnumerable<string> lines)
    {
        var entries = new List<InputScriptEntry>();
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            entries.Add(ParseLine(line, number));
        }
        return new InputScript(entries);
    }

    private static InputScriptEntry ParseLine(string line, int number)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(line);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new FormatException($"line {number} is not a JSON object: {e.Message}");
        }
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"line {number} is not a JSON object.");

        int? frame = null;
        double? time = null;
        if (root.TryGetProperty("frame", out var f))
        {
            if (f.ValueKind != JsonValueKind.Number || !f.TryGetInt32(out int fv) || fv < 0)
                throw new FormatException($"line {number}: 'frame' must be a whole number from 0.");
            frame = fv;
        }
        if (root.TryGetProperty("time", out var t))
        {
            if (t.ValueKind != JsonValueKind.Number || !t.TryGetDouble(out double tv) || tv < 0 || double.IsNaN(tv) || double.IsInfinity(tv))
                throw new FormatException($"line {number}: 'time' must be a number of seconds from 0.");
            time = tv;
        }
        if (frame.HasValue == time.HasValue) throw new FormatException($"line {number}: give either 'frame' or 'time'.");

        string kind = root.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()!.ToLowerInvariant() : "";
        var entry = new InputScriptEntry { frame = frame, time = time, kind = kind, line = number };
        switch (kind)
        {
            case "down" or "up" or "move" or "click":
                return entry with { position = new Vector2(Coordinate(root, "x", number), Coordinate(root, "y", number)) };
            case "text":
                if (!root.TryGetProperty("text", out var tx) || tx.ValueKind != JsonValueKind.String)
                    throw new FormatException($"line {number}: 'text' must be a string.");
                return entry with { text = tx.GetString()! };
            case "key":
                if (!root.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String
                    || !Enum.TryParse(key.GetString(), true, out KeyCode code) || code == KeyCode.None || !Enum.IsDefined(code))
                    throw new FormatException($"line {number}: 'key' must name a key, such as Return or Escape.");
                return entry with { key = code };
            default:
                throw new FormatException($"line {number}: 'kind' must be down, up, move, click, text or key.");
        }
    }

    private static float Coordinate(JsonElement root, string name, int number)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d)
            || double.IsNaN(d) || double.IsInfinity(d) || Math.Abs(d) > 100_000)
            throw new FormatException($"line {number}: '{name}' must be a number of reference pixels.");
        return (float)d;
    }

    /// <summary>Plays the script in every frame of the runtime, before the input hand-over.</summary>
    public void Attach(EngineRuntime runtime) =>
        runtime.Loop.AddSystem(FramePhase.Input, Play, InputQueue.HandOverOrder - 100, "input script");

    /// <summary>Queues every entry due in the current frame.</summary>
    public void Play()
    {
        int frame = Time.frameCount - 1;
        double now = Time.unscaledTime + 1e-4;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_played[i]) continue;
            var e = _entries[i];
            bool due = e.frame.HasValue ? e.frame.Value <= frame : e.time!.Value <= now;
            if (!due) continue;
            _played[i] = true;
            _playedCount++;
            Queue(e);
        }
    }

    private static void Queue(InputScriptEntry e)
    {
        var queue = InputQueue.Current;
        var p = new Vector2(e.position.X * Screen.width / ReferenceResolution.X, e.position.Y * Screen.height / ReferenceResolution.Y);
        switch (e.kind)
        {
            case "down":
                queue.Enqueue(new PointerInput(PointerInputKind.Down, p));
                break;
            case "up":
                queue.Enqueue(new PointerInput(PointerInputKind.Up, p));
                break;
            case "move":
                queue.Enqueue(new PointerInput(PointerInputKind.Move, p));
                break;
            case "click":
                queue.Enqueue(new PointerInput(PointerInputKind.Down, p));
                queue.Enqueue(new PointerInput(PointerInputKind.Up, p));
                break;
            case "text":
                queue.Type(e.text);
                break;
            case "key":
                queue.Tap(e.key);
                break;
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"input script of {_entries.Count} entries");
}
