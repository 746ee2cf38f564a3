using System.Text.Json;

namespace Engine.Localization;

/// <summary>
/// Terms by key × languages, as kept in <c>content/localization/terms.json</c>:
/// <c>{"languages": [names...], "terms": {"key": [one text per language, in that order]}}</c>.
/// An empty text means the term has no translation in that language. A malformed file is refused with an error
/// that names the file and the term.
/// </summary>
public sealed class TermTable
{
    private readonly Dictionary<string, string[]> _terms;

    public TermTable(IReadOnlyList<string> languages, Dictionary<string, string[]> terms)
    {
        if (languages.Count == 0) throw new FormatException("A term table needs at least one language.");
        Languages = languages.ToArray();
        foreach (var (key, texts) in terms)
            if (texts.Length != Languages.Count)
                throw new FormatException($"Term '{key}' has {texts.Length} texts for {Languages.Count} languages.");
        _terms = new Dictionary<string, string[]>(terms, StringComparer.Ordinal);
    }

    public IReadOnlyList<string> Languages { get; }

    public IEnumerable<string> Keys => _terms.Keys;

    public int Count => _terms.Count;

    public int IndexOfLanguage(string language)
    {
        for (int i = 0; i < Languages.Count; i++)
            if (string.Equals(Languages[i], language, StringComparison.Ordinal)) return i;
        return -1;
    }

    public bool Contains(string term) => _terms.ContainsKey(term);

    /// <summary>The text of a term in a language, or null when the term is unknown or has no text there.</summary>
    public string? Get(string term, int languageIndex)
    {
        if (!_terms.TryGetValue(term, out var texts) || languageIndex < 0 || languageIndex >= texts.Length) return null;
        var text = texts[languageIndex];
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public static TermTable Load(string file)
    {
        try
        {
            return Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is FormatException or JsonException or IOException)
        {
            throw new FormatException($"Localization table '{file}': {e.Message}", e);
        }
    }

    public static TermTable Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (!root.TryGetProperty("languages", out var langs) || langs.ValueKind != JsonValueKind.Array)
            throw new FormatException("the field 'languages' is missing or not a list.");
        if (!root.TryGetProperty("terms", out var terms) || terms.ValueKind != JsonValueKind.Object)
            throw new FormatException("the field 'terms' is missing or not an object.");
        var languages = langs.EnumerateArray().Select(l => l.GetString() ?? throw new FormatException("a language name is not text.")).ToList();
        var map = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var term in terms.EnumerateObject())
        {
            if (term.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"term '{term.Name}' is not a list of texts.");
            map[term.Name] = term.Value.EnumerateArray()
                .Select(t => t.ValueKind == JsonValueKind.String ? t.GetString()! : throw new FormatException($"term '{term.Name}' holds a value that is not text."))
                .ToArray();
        }
        return new TermTable(languages, map);
    }
}
