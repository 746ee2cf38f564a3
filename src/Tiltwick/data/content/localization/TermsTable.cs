using System.Text.Json;
using Engine.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.Content;

/// <summary>
/// The localization table <c>content/localization/terms.json</c>: <c>{"languages": [names], "terms": {key: [one
/// text per language, in the order of "languages"]}}</c>. A term's translation in a language is its text at that
/// language's position; an empty text means "not translated". Reading fails with a <see cref="ContentException"/>
/// naming the file and the term when the table is malformed (a row of the wrong length, a duplicate language).
/// </summary>
public sealed class TermsTable : ITermLocalization
{
    public const string RelativePath = "localization/terms.json";

    private readonly Dictionary<string, string[]> _terms;
    private readonly Dictionary<string, int> _languageIndex;
    private string _currentLanguage;

    public TermsTable(IReadOnlyList<string> languages, IReadOnlyDictionary<string, string[]> terms)
    {
        Languages = languages.ToArray();
        _languageIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Languages.Count; i++)
        {
            if (!_languageIndex.TryAdd(Languages[i], i))
                throw new ContentException(RelativePath, "languages", $"the language '{Languages[i]}' is listed twice");
        }
        _terms = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var (key, texts) in terms)
        {
            if (texts.Length != Languages.Count)
                throw new ContentException(RelativePath, "terms." + key,
                    $"has {texts.Length} texts for {Languages.Count} languages");
            _terms[key] = texts;
        }
        _currentLanguage = Languages.Count > 0 ? Languages[0] : "";
    }

    public IReadOnlyList<string> Languages { get; }

    public IEnumerable<string> Terms => _terms.Keys;

    /// <summary>The interface language; setting a language the table does not have is refused.</summary>
    public string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            if (!_languageIndex.ContainsKey(value))
                throw new ArgumentException($"the localization table has no language '{value}'", nameof(value));
            _currentLanguage = value;
        }
    }

    public bool HasTerm(string term) => _terms.ContainsKey(term);

    public string? GetTranslation(string term, string language)
    {
        if (!_terms.TryGetValue(term, out var texts) || !_languageIndex.TryGetValue(language, out int index)) return null;
        string text = texts[index];
        return text.Length == 0 ? null : text;
    }

    /// <summary>Reads the table from a content folder.</summary>
    public static TermsTable Load(string contentRoot)
    {
        string file = Path.Combine(contentRoot, RelativePath);
        if (!File.Exists(file)) throw new ContentException(RelativePath, null, "the file does not exist");
        Document? document;
        try
        {
            document = JsonSerializer.Deserialize<Document>(File.ReadAllText(file), new JsonSerializerOptions
            {
                UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
            });
        }
        catch (JsonException e)
        {
            string field = string.IsNullOrEmpty(e.Path) ? "" : e.Path.TrimStart('$', '.');
            throw new ContentException(RelativePath, field, e.Message.Split(" Path:")[0], e);
        }
        if (document?.languages == null) throw new ContentException(RelativePath, "languages", "is missing");
        if (document.terms == null) throw new ContentException(RelativePath, "terms", "is missing");
        foreach (var (key, texts) in document.terms)
        {
            if (texts == null || texts.Any(t => t == null))
                throw new ContentException(RelativePath, "terms." + key, "holds null where a text belongs");
        }
        return new TermsTable(document.languages, document.terms!);
    }

    private sealed class Document
    {
        public List<string>? languages { get; set; }
        public Dictionary<string, string[]>? terms { get; set; }
    }
}
