/*
 * Writes small phrase models as JSON into a ContentFixture and checks three steps of the
 * phrase-construction game: which model SelectPhrase picks for a word and level, which correct
 * texts a task makes from the model's variants, and which cards each game type offers. The
 * constructor supplies the words, their terms and two levels; a test then writes its models with
 * Model and lists them in a container through Config. Card sets are sorted by ordinal comparison
 * before they are checked, so the order in which a builder deals them is not tested.
 */
using Tiltwick.MiniGames.PhraseConstruction;
using Tiltwick.Models.Base;
using Tiltwick.Tests.Content;
using TaskFactory = Tiltwick.MiniGames.PhraseConstruction.TaskFactory;

namespace Tiltwick.Tests.MiniGames.Phrase;

/// <summary>Which phrase model a round gets, the correct texts it builds and the cards each task builder offers.</summary>
public sealed class ConstructionTaskTests : IDisposable
{
    private readonly ContentFixture _content = new();

    /// <summary>
    /// Each term holds the asset name itself in all four entries, so cards read like the names in
    /// the JSON. The capital in the expected Zoo therefore comes from the code under test, not from
    /// the term.
    /// </summary>
    public ConstructionTaskTests()
    {
        string[] words = { "cat", "dog", "zoo", "desk", "chair", "mouse" };
        _content.Words(words);
        _content.UseTerms(words.ToDictionary(w => "Words/" + w, w => new[] { w, w, w, w }));
        // The two levels hold the same word, so a model bound to one of them can only be told
        // apart by the level itself, not by its words.
        _content.Write("levels/one", """{"$type": "LevelWords", "words": ["words/cat"]}""")
            .Write("levels/two", """{"$type": "LevelWords", "words": ["words/cat"]}""");
    }

    public void Dispose() => _content.Dispose();

    private WordModel Word(string name) => _content.Database.Load<WordModel>("words/" + name);

    /// <summary>
    /// Turns names into references: Config("c", "m") writes a container whose _phrases list is
    /// ["phrases/m"], then loads it. Callers write the named models first.
    /// </summary>
    private PhrasesContainerConfig Config(string name, params string[] models)
    {
        _content.Write("phrases/" + name, $$"""{"_phrases": [{{string.Join(",", models.Select(m => "\"phrases/" + m + "\""))}}]}""");
        return _content.Database.Load<PhrasesContainerConfig>("phrases/" + name);
    }

    /// <summary>
    /// Models share the phrases/ folder with the containers from Config, so within a test the two
    /// must not use the same name.
    /// </summary>
    private void Model(string name, string json) => _content.Write("phrases/" + name, json);

    [Fact]
    public void A_level_bound_model_wins_and_general_models_are_drawn_at_random_each_round()
    {
        Model("catA", """{"$type": "PhraseModel", "_targetWords": ["words/cat"], "_phrases": [{"_phrase": ["a"]}]}""");
        Model("catB", """{"$type": "PhraseModel", "_targetWords": ["words/cat"], "_phrases": [{"_phrase": ["b"]}]}""");
        Model("dogOfOne", """{"$type": "PhraseModel", "_targetWords": ["words/dog"], "_level": "levels/one"}""");
        var general = Config("general", "catA", "catB");
        // Two hundred draws make a false failure negligible: if both models are equally likely,
        // the chance of missing one is about 2 in 2 to the power 200.
        var chosen = Enumerable.Range(0, 200).Select(_ => general.SelectPhrase(Word("cat"), null)!.name).ToHashSet();
        Assert.Equal(new[] { "catA", "catB" }, chosen.Order());

        var bound = Config("bound", "catA", "dogOfOne");
        var one = _content.Database.Load<LevelModelBase>("levels/one");
        var two = _content.Database.Load<LevelModelBase>("levels/two");
        Assert.Null(bound.SelectPhrase(Word("cat"), one)); // the level's own models hold no cat, the general one is not asked
        // The level's own model is found for dog, the word it targets.
        Assert.Equal("dogOfOne", bound.SelectPhrase(Word("dog"), one)!.name);
        // No model is bound to level two, so the choice falls back to the general ones.
        Assert.Equal("catA", bound.SelectPhrase(Word("cat"), two)!.name);
        // Neither model targets mouse, so the fallback ends in null too.
        Assert.Null(bound.SelectPhrase(Word("mouse"), two));
    }

    /// <summary>
    /// Each row gives the reason, the variant as a JSON array, the round's word and the expected
    /// texts. The blank at the end of each text belongs to the result, as every word, the last
    /// included, is followed by one.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Variants => new()
    {
        { "the placeholder alone takes the round's word", "[\"{0}\", \"is\", \"here\"]", "cat", new[] { "cat is here " } },
        { "letters around the placeholder stay; only the first holder is filled", "[\"my {0}s\", \"and\", \"{0}\"]", "cat", new[] { "my cats and {0} " } },
        { "zoo is written with its capital", "[\"I\", \"go\", \"to\", \"the\", \"{0}\"]", "zoo", new[] { "I go to the Zoo " } },
        { "a variant without the placeholder stays as it is", "[\"a\", \"b\"]", "cat", new[] { "a b " } },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_correct_text_of_a_variant_is_every_word_followed_by_a_blank(string why, string variant, string word, string[] expected)
    {
        // The variant is pasted in unquoted, so it must be valid JSON. With the $$ prefix only
        // double braces are filled in, which leaves a {0} in the variant for the task to handle.
        Model("m", $$"""{"$type": "PhraseModel", "_targetWords": ["words/{{word}}"], "_phrases": [{"_phrase": {{variant}}}]}""");
        var task = new Animal1TaskPhrase();
        task.Init(Config("c", "m"), Word(word), null);
        // SequenceEqual inside Assert.True lets the failure message carry the row's reason and the
        // texts that were really built.
        Assert.True(expected.SequenceEqual(task.GetCorrectPhrase()), why + ": " + string.Join("|", task.GetCorrectPhrase()));
    }

    [Fact]
    public void Two_variants_give_two_correct_texts_in_order_and_the_model_is_not_changed()
    {
        // One model serves both words, so the second Init works on the same model object as the
        // first.
        Model("m", """{"$type": "PhraseModel", "_targetWords": ["words/cat", "words/dog"], "_phrases": [{"_phrase": ["The", "{0}", "sits"]}, {"_phrase": ["A", "{0}", "sits"]}]}""");
        var config = Config("c", "m");
        var task = new AdjectiveTaskPhrase();
        task.Init(config, Word("cat"), null);
        // Had the first Init written cat into the model's placeholder, this one would find nothing
        // to fill and the texts would still say cat. The exact list below also shows that the
        // first round's texts are dropped.
        task.Init(config, Word("dog"), null);
        Assert.Equal(new[] { "The dog sits ", "A dog sits " }, task.GetCorrectPhrase());
    }

    [Fact]
    public void The_street_task_fills_its_formats_with_prepositions_first_then_mixed_words_and_empties_the_rest()
    {
        // Builds the same model with a chosen number of "x{0}" formats. There are three words to
        // fill them with: behind, opposite and desk.
        string Model3(int formats) => $$"""{"$type": "Town2PhraseModel", "_targetWords": ["words/cat"], "_phrases": [{"_phrase": ["{0}", "is", "here"]}], "_mixSimpleWords": ["behind", "opposite"], "_mixWordModels": ["words/desk"], "_mixFormatWords": [{{string.Join(",", Enumerable.Repeat("\"x{0}\"", formats))}}]}""";
        Model("three", Model3(3));
        Model("four", Model3(4));
        var factory = new TaskFactory(Config("c3", "three"), null, GameType.Town2);
        factory.Create(Word("cat"), null);
        var cards = factory.GetTask()!.GetInitTaskWords();
        // Three formats use up the three fillers; cat, here and is come from the phrase itself.
        Assert.Equal(new[] { "cat", "here", "is", "xbehind", "xdesk", "xopposite" }, cards.Order(StringComparer.Ordinal));

        factory = new TaskFactory(Config("c4", "four"), null, GameType.Town2);
        factory.Create(Word("cat"), null);
        // The fourth format finds no filler left and becomes the bare "x", still dealt as a card.
        Assert.Equal(new[] { "cat", "here", "is", "x", "xbehind", "xdesk", "xopposite" }, factory.GetTask()!.GetInitTaskWords().Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Rows give the reason, the game type, the model and the expected cards. The cards are sorted
    /// before the comparison but the expected list is not, so it must be written in ordinal order,
    /// capitals before small letters. In the animal row the round's word is cat, so "{0}!" gives
    /// "dog!" and no "cat!".
    /// </summary>
    public static TheoryData<string, GameType, string, string[]> CardSets => new()
    {
        {
            "animal: every mixed word, one place, the simple words, the formats with other target words (never the round's)", GameType.Animal,
            """{"$type": "Animal1PhraseModel", "_targetWords": ["words/cat", "words/dog"], "_phrases": [{"_phrase": ["a", "{0}"]}], "_mixWordModels": ["words/desk"], "_mixPlaceTypes": ["zoo"], "_mixSimpleWords": ["on"], "_mixFormatWords": ["{0}!"]}""",
            new[] { "Zoo", "a", "cat", "desk", "dog!", "on" }
        },
        {
            "town: the first two simple words, the formats filled from the mixed and preset words; zoo gets its capital", GameType.Town,
            """{"$type": "Town1PhraseModel", "_targetWords": ["words/zoo"], "_phrases": [{"_phrase": ["to", "the", "{0}"]}], "_mixSimpleWords": ["in", "at", "by"], "_mixWordModels": ["words/desk", "words/desk"], "_mixFormatWords": ["{0}"]}""",
            new[] { "Zoo", "at", "desk", "in", "the", "to" }
        },
        {
            "adjective: format i takes mixed word i, the mixed words after the formats are cards of their own", GameType.Adjective,
            """{"$type": "AdjectivePhraseModel", "_targetWords": ["words/cat"], "_phrases": [{"_phrase": ["big", "{0}"]}], "_mixSimpleWords": ["small"], "_mixWordModels": ["words/dog", "words/mouse"], "_mixFormatWords": ["a {0}"]}""",
            new[] { "a dog", "big", "cat", "mouse", "small" }
        },
        {
            "animal 2: the simple words and format i with mixed word i; a format without its word is left empty", GameType.Animal2,
            """{"$type": "Animal2PhraseModel", "_targetWords": ["words/cat"], "_phrases": [{"_phrase": ["She", "has", "a", "{0}"]}], "_mixSimpleWords": ["He"], "_mixWordModels": ["words/dog"], "_mixFormatWords": ["{0}", "an {0}"]}""",
            new[] { "He", "She", "a", "an ", "cat", "dog", "has" }
        },
    };

    [Theory]
    [MemberData(nameof(CardSets))]
    public void Each_builder_mixes_its_own_distractors_into_the_phrase(string why, GameType type, string model, string[] expected)
    {
        Model("m", model);
        // The round's word is read off the model text: zoo if the JSON mentions it, cat otherwise.
        // A new row must therefore target one of these two, or this line has to learn the new
        // word.
        var word = model.Contains("words/zoo", StringComparison.Ordinal) ? "zoo" : "cat";
        var factory = new TaskFactory(Config("c", "m"), null, type);
        // Create prepares the round's task, which GetTask then hands out, so the order matters.
        factory.Create(Word(word), null);
        var cards = factory.GetTask()!.GetInitTaskWords().Order(StringComparer.Ordinal).ToArray();
        Assert.True(expected.SequenceEqual(cards), why + ": " + string.Join("|", cards));
    }
}
