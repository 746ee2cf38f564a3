using Engine.Content;
using Engine.Localization;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Models;
using Tiltwick.Scenes.Demos;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.Shell.Localization;

/// <summary>In another interface language no scene shows an English text, except the English words it teaches.</summary>
[Collection("Saves")]
public class SceneLanguageTests : IDisposable
{
    public SceneLanguageTests() => Localizer.Reset();

    public void Dispose() => Localizer.Reset();

    public static TheoryData<string, string> ScenesAndLanguages()
    {
        var data = new TheoryData<string, string>();
        using (new Engine.Loop.HeadlessHost())
        {
            SceneRegistry.RegisterAll(typeof(EntryScene).Assembly);
            foreach (string scene in SceneRegistry.Names.Order(StringComparer.Ordinal))
                foreach (string language in new[] { "Russian", "Ukrainian", "German" })
                    data.Add(scene, language);
        }
        return data;
    }

    /// <summary>The English words of the content: the game shows them in every language, as what it teaches.</summary>
    private static HashSet<string> TaughtWords()
    {
        var words = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var content = ContentDatabase.Shared;
        foreach (var topic in content.Load<TopicsConfig>("config/TopicsConfig").topics)
            foreach (var info in content.Load<SpriteWordInfoList>("pictures/" + topic.name).spriteWordInfos)
                words.Add(info.word!.GetEngTranslation());
        // the English phrases the phrase-construction games teach, on their introduction cards
        foreach (string path in content.List("phrases").Where(p => p.EndsWith("/Intro", StringComparison.Ordinal)))
            foreach (var model in content.Load<Tiltwick.MiniGames.PhraseConstruction.HelpPhraseConfig>(path)._helpPhrases)
                foreach (var card in model._commonPhrases.Concat(model._levelPhrase.SelectMany(l => l.phrases)))
                    words.Add(card.phrase);
        // the verb forms are taught by the verb spelling game
        foreach (var verb in content.Load<Tiltwick.Models.Base.IrregularVerbList>("config/IrregularVerbs").verbs)
            foreach (var form in new[] { verb.infinitive, verb.pastSimple1, verb.pastSimple2, verb.pastParticiple })
                if (form != null) words.Add(form.GetEngTranslation());
        return words;
    }

    private static IEnumerable<(string name, string text)> ShownTexts()
    {
        foreach (var t in SceneObject.FindObjectsOfType<TextRenderer>().Where(t => t.isActiveAndEnabled))
            yield return (t.name, t.text);
        foreach (var t in SceneObject.FindObjectsOfType<Text>(includeInactive: true))
            yield return (t.name, t.text); // windows not shown yet count too
    }

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void Every_scene_speaks_the_interface_language(string scene, string language)
    {
        using var f = new ShellFixture();
        Assert.True(Localizer.SetLanguage(language));
        var taught = TaughtWords();
        // the game's name, the translation toggle's letter icon, and each language's own name on the language buttons
        var allowed = new HashSet<string>(StringComparer.Ordinal) { "Tiltwick", "Aa" };
        foreach (string name in Localizer.Table.Keys.Where(k => k.StartsWith("Language/", StringComparison.Ordinal)))
            allowed.Add(Localizer.GetTranslation(name)!);
        SceneManager.LoadScene(scene);
        f.Host.Step(5);

        var wrong = new List<string>();
        foreach (var (name, text) in ShownTexts())
        {
            string letters = new(text.Where(char.IsLetter).ToArray());
            bool latinOnly = letters.Length > 0 && letters.All(c => c < 0x250);
            if (!latinOnly || language == "German") continue;
            if (taught.Contains(text) || allowed.Contains(text) || text.StartsWith('[') || text.Contains('_')) continue;
            wrong.Add($"{name}: \"{text}\"");
        }
        Assert.True(wrong.Count == 0, $"{scene} in {language} shows English: " + string.Join("; ", wrong));

        // German is written in Latin letters too: there no text may be the English text of an interface term
        if (language == "German")
        {
            var englishTexts = TermTexts("English").Except(TermTexts("German")).ToHashSet(StringComparer.Ordinal);
            var left = ShownTexts().Where(t => englishTexts.Contains(t.text) && !taught.Contains(t.text)).Select(t => $"{t.name}: \"{t.text}\"").ToList();
            Assert.True(left.Count == 0, $"{scene} in German shows English: " + string.Join("; ", left));
        }
    }

    [Fact]
    public void The_menu_starts_in_the_chosen_language_and_the_content_browser_follows_a_change()
    {
        using var menu = new Tiltwick.Tests.Menu.MenuFixture();
        var f = menu.Shell;
        // the menu names its topics in the language it starts in (a change of language is made outside the menu)
        Assert.True(Localizer.SetLanguage("Russian"));
        menu.StartInMenu();
        Assert.Equal("Еда", menu.Panel("Food").GetComponentsInChildren<Text>(true).First(t => t.name == "Name").text);

        SceneManager.LoadScene(ContentBrowserScene.Name);
        f.Host.Step(3);
        Assert.Equal("ещё >", SceneObject.Find("Next")!.GetComponentInChildren<TextRenderer>()!.text);
        Assert.True(Localizer.SetLanguage("German"));
        f.Host.Step();
        Assert.Equal("mehr >", SceneObject.Find("Next")!.GetComponentInChildren<TextRenderer>()!.text);
        Assert.Equal("Essen", SceneObject.Find("Topic Food")!.GetComponentInChildren<TextRenderer>()!.text);
    }

    private static IEnumerable<string> TermTexts(string language)
    {
        var table = Localizer.Table;
        int column = table.IndexOfLanguage(language);
        foreach (string term in table.Keys)
            if (!term.StartsWith("Words/", StringComparison.Ordinal) && !term.StartsWith("Audio/", StringComparison.Ordinal))
                if (table.Get(term, column) is { Length: > 0 } text) yield return text;
    }
}
