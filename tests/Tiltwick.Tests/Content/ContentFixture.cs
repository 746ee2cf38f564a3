using Engine.Content;
using Tiltwick.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.Tests.Content;

/// <summary>A throw-away content folder: data assets written as JSON, a terms table, and the database over it.</summary>
internal sealed class ContentFixture : IDisposable
{
    private readonly ITermLocalization _previousLocalization;

    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "tiltwick-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "data"));
        Database = new ContentDatabase(Root);
        _previousLocalization = ContentLocalization.Current;
    }

    public string Root { get; }
    public ContentDatabase Database { get; }

    public ContentFixture Write(string assetPath, string json)
    {
        string file = Path.Combine(Root, "data", assetPath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    /// <summary>Words named after their English text, each with a term and a number value.</summary>
    public ContentFixture Words(params string[] english)
    {
        for (int i = 0; i < english.Length; i++)
            Write("words/" + english[i], $$"""{"wordTerm": "Words/{{english[i]}}", "numericValue": {{i}}}""");
        return this;
    }

    public List<WordModel> Load(params string[] english) =>
        english.Select(e => Database.Load<WordModel>("words/" + e)).ToList();

    /// <summary>Uses a table in which each word's English text is its term's last segment.</summary>
    public TermsTable UseTerms(IEnumerable<KeyValuePair<string, string[]>> terms, string language = "English")
    {
        var table = new TermsTable(new[] { "English", "Russian", "Ukrainian", "German" }, terms.ToDictionary(t => t.Key, t => t.Value));
        table.CurrentLanguage = language;
        ContentLocalization.Current = table;
        return table;
    }

    public void Dispose()
    {
        ContentLocalization.Current = _previousLocalization;
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
