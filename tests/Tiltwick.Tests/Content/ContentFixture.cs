using Engine.Content;
using Engine.Localization;
using Tiltwick.Models.Base;

namespace Tiltwick.Tests.Content;

/// <summary>A throw-away content folder with data assets written as JSON and the database over it; a terms table put in use.</summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "tiltwick-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "data"));
        Database = new ContentDatabase(Root);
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

    /// <summary>Puts a table of the four languages in use, with the given interface language.</summary>
    public void UseTerms(Dictionary<string, string[]> terms, string language = "English")
    {
        Localizer.Use(new TermTable(new[] { "English", "Russian", "Ukrainian", "German" }, terms));
        Assert.True(Localizer.SetLanguage(language));
    }

    public void Dispose()
    {
        Localizer.Reset();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
