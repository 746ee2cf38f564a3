/*
 * Checks the building blocks of the phrase games one by one, without loading a game scene. Words
 * and shipped games come from the shared content database, while garments, sprites and the test
 * tone are made in memory so that their expected results can be counted by hand. The shipped-data
 * tests walk through the games' own word lists, so a newly added word is checked without touching
 * the test. The talking-face and clothes-container tests advance time by stepping the headless
 * host, which must therefore outlive the objects they create.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;
using Tiltwick.MiniGames.Phrase;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tests.Content;
using Tiltwick.Scenes.Games.Phrase;

namespace Tiltwick.Tests.MiniGames.Phrase;

/// <summary>The phrase games' parts: the words and pictures of a round, the number check, the talking face and the recorded phrases.</summary>
public sealed class PhrasePartsTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);
    private readonly ContentFixture _content = new();

    public void Dispose()
    {
        // Teardown runs in the reverse of the order in which the fields were created, so the
        // content goes while the host still exists.
        _content.Dispose();
        _host.Dispose();
    }

    private static WordModel W(string path) => ContentDatabase.Shared.Load<WordModel>("words/" + path);

    /// <summary>Garments in four colours each; the first kinds are shared by every garment.</summary>
    private static (SpritesSetWordInfo[] sets, SpriteInfoModel[] pool, SpriteType[] kinds) Clothes(params string[] words)
    {
        // Nothing is set on the kinds, so only their identity tells them apart; the distinct
        // counts in the tests rely on that.
        var kinds = Enumerable.Range(0, 4).Select(_ => new SpriteType()).ToArray();
        // Each garment owns its picture objects but refers to the same four kinds, so garments
        // compete for kinds: once one takes a kind, no other may show it.
        var sets = words.Select(w => new SpritesSetWordInfo
        {
            _word = W("Clothes/" + w),
            _spriteInfoModels = kinds.Select(k => new SpriteInfoModel { type = k }).ToArray(),
        }).ToArray();
        // The pool holds picture objects of its own, so a swatch can be matched to a garment's
        // picture by type but not by reference.
        var pool = kinds.Select(k => new SpriteInfoModel { type = k }).ToArray();
        return (sets, pool, kinds);
    }

    [Fact]
    public void A_round_draws_one_picture_per_word_no_two_of_one_kind_with_the_target_among_them_and_one_swatch_per_picture()
    {
        var words = new[] { "hat", "socks", "dress", "coat" };
        // The garments are rebuilt in every pass so that no word assigned to a picture carries
        // over, and run % 4 moves the target through all four words, seven or eight times each.
        for (int run = 0; run < 30; run++)
        {
            var (sets, pool, _) = Clothes(words);
            var level = words.Select(w => W("Clothes/" + w)).ToList();
            var handler = new LevelWordsHandler(level[run % 4], level, pool, sets);
            var pictures = handler.GetLevelSpriteModels();
            Assert.Equal(4, pictures.Length);
            Assert.Contains(handler.targetWordInfo!, pictures);
            Assert.Equal(4, pictures.Select(p => p.type).Distinct().Count());
            // Both sides are sorted by name because the order of the pictures is not part of the
            // rule; a missing or doubled word still fails.
            Assert.Equal(level.OrderBy(w => w.name), pictures.Select(p => p.Word!).OrderBy(w => w.name));
            var swatches = handler.GetColourSprites(pictures);
            Assert.Equal(4, swatches.Length);
            // Single also throws if two pictures share the swatch's type, so the pairing has to be
            // unambiguous.
            Assert.All(swatches, s => Assert.Same(pictures.Single(p => p.type == s.type).Word, s.Word));
        }
    }

    [Fact]
    public void With_fewer_kinds_than_words_the_pictures_stop_at_the_first_word_without_a_free_kind()
    {
        // Six words compete for four kinds, so exactly four pictures can be made and two words go
        // without; the target must not be one of those two.
        var (sets, pool, kinds) = Clothes("hat", "socks", "dress", "coat", "cap", "scarf");
        var level = sets.Select(s => s.Word!).ToList();
        var pictures = new LevelWordsHandler(level[0], level, pool, sets).GetLevelSpriteModels();
        Assert.Equal(kinds.Length, pictures.Length);
        Assert.Equal(kinds.Length, pictures.Select(p => p.Word).Distinct().Count());
        Assert.Contains(pictures, p => p.Word == level[0]);
    }

    public static TheoryData<string, bool> Numbers => new()
    {
        { "Numbers/seven", false },
        { "Numbers/twelve", false },
        { "Numbers/ninety", false },
        { "Numbers/one_hundred", true }, // three digits: the keypad composes two
        { "Colours/red", true },          // no number at all
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_number_game_refuses_numbers_of_more_than_two_digits_or_outside_every_face(string word, bool refused)
    {
        var ranges = PhraseSceneKit.AgeFaces.Select(f => f.range).ToList();
        // One word goes in, so the refused list holds one entry or none, and comparing its count
        // with 1 gives the expected flag.
        Assert.Equal(refused, PhraseNumberController.RefusedWords(new[] { W(word) }, ranges).Count == 1);
        // a number that no face says is refused too
        Assert.Single(PhraseNumberController.RefusedWords(new[] { W("Numbers/seven") }, new[] { new RangeInteger(10, 20) }));
    }

    [Fact]
    public void Every_shipped_level_of_the_number_game_asks_only_numbers_its_faces_can_say_with_the_keypad()
    {
        var game = ContentDatabase.Shared.Load<MiniGameModel>("games/" + NumbersPhraseScene.Game);
        var ranges = PhraseSceneKit.AgeFaces.Select(f => f.range).ToList();
        // Without this check an empty word list would let the next assertion pass without testing
        // a word.
        Assert.NotEmpty(game.allWords);
        Assert.Empty(PhraseNumberController.RefusedWords(game.allWords, ranges));
    }

    [Fact]
    public void Every_phrase_game_has_a_task_text_and_a_recorded_phrase_for_every_word_it_plays()
    {
        foreach (var name in new[] { NumbersPhraseScene.Game, FruitCountingScene.Game, FoodPhraseScene.Game, ColoursPhraseScene.Game,
                     ClothesPhraseScene.Game, TownPhraseScene.Game, SchoolPhraseScene.Game })
        {
            var game = ContentDatabase.Shared.Load<MiniGameModel>("games/" + name);
            var tasks = PhraseSceneKit.Tasks(name);
            var sounds = PhraseSceneKit.Sounds(name)!;
            foreach (var word in game.allWords)
            {
                var task = tasks.FirstOrDefault(t => t.IsContain(word));
                // One test covers seven games, so the messages name the game and the word that
                // failed.
                Assert.True(task != null, $"{name}: {word.name} has no task text");
                Assert.Contains(word.GetEngTranslation(), task!.GetTextWithModel(word), StringComparison.Ordinal);
                // The pattern fails on a missing model, a missing clip and a clip of 0.3 seconds
                // or less alike, so a nearly empty recording does not count as a phrase.
                Assert.True(sounds.GetAudioByName(word)?.clip is { length: > 0.3f }, $"{name}: {word.name} has no recorded phrase");
            }
        }
    }

    [Fact]
    public void The_phrase_of_a_word_is_found_by_its_name_and_separator_not_by_a_longer_name_that_begins_alike()
    {
        var config = new PhraseSoundsConfig { audioClips = new[] { "audio/phrases/en/FoodPhrase/ice_cream-phrase", "audio/phrases/en/FoodPhrase/rice-phrase" }, _audioModelNameSeparator = "-" };
        // Index 1 is the rice clip, so this proves which entry was found and not merely that one
        // was.
        Assert.Same(config.audioModels[1].model, config.GetAudioByName(W("Food/rice")));
        Assert.Null(config.GetAudioByName(W("Food/tea")));
        // The clip is still listed, yet with the override flag set the same lookup finds nothing.
        config.isOverride = true;
        Assert.Null(config.GetAudioByName(W("Food/rice")));
    }

    [Fact]
    public void The_talking_face_opens_its_mouth_with_the_recording_loudness_and_is_silent_at_scale_one_after_mute()
    {
        // a quarter second of silence, a quarter second of a loud tone, silence again
        int rate = 8000;
        // This is 6000 samples or 0.75 seconds, with the tone in samples 2000 to 3999, from 0.25
        // to 0.5 seconds.
        var samples = new float[rate * 3 / 4];
        for (int i = rate / 4; i < rate / 2; i++) samples[i] = 0.8f * MathF.Sin(i * 0.3f);
        var clip = AudioClip.Create("tone", samples, 1, rate);
        var envelope = SpeechEnvelope.FromSamples(samples, 1, rate);
        Assert.Equal(0f, envelope.LevelAt(0.1f));
        // The samples peak at 0.8 but the level must pass 0.9, so the envelope is scaled and does
        // not give raw amplitude.
        Assert.True(envelope.LevelAt(0.35f) > 0.9f);

        var obj = new SceneObject("Face");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var face = obj.AddComponent<HumanFace>();
        var silent = Sprite.Create(new Texture2D(2, 2));
        var talking = Sprite.Create(new Texture2D(2, 2));
        face._faces = new List<FacePair> { new(silent, talking) };
        face._scaleForBigFace = new Vector2(1.2f, 1.2f);
        face.Show();
        _host.StepSeconds(0.5f);
        // From here the steps follow the clip: at 0 it is silent, at 0.35 seconds it is inside the
        // tone, and at 0.65 it is in the closing silence, still short of the end at 0.75.
        face.Talk(clip);
        Assert.True(face.IsTalking);
        Assert.False(face.IsMouthOpen);
        _host.StepSeconds(0.35f);
        Assert.True(face.IsMouthOpen);
        Assert.Equal(1.2f, obj.transform.localScale.X, 3);
        _host.StepSeconds(0.3f);
        Assert.False(face.IsMouthOpen);
        // No step follows, so the silent picture and the scale of one must be back as soon as Mute
        // returns.
        face.Mute();
        Assert.Same(silent, renderer.sprite);
        Assert.Equal(Vector3.One, obj.transform.localScale);
    }

    [Fact]
    public void One_time_faces_are_used_for_one_show_only()
    {
        var obj = new SceneObject("Face");
        obj.AddComponent<SpriteRenderer>();
        var face = obj.AddComponent<HumanFace>();
        var usual = new FacePair(Sprite.Create(new Texture2D(1, 1)), null);
        var once = new FacePair(Sprite.Create(new Texture2D(1, 1)), null);
        // With a single usual face the second show has only one possible result, whatever way a
        // face is picked.
        face._faces = new List<FacePair> { usual };
        face.AdditionalFacePairs = new[] { once };
        face.Show();
        Assert.Same(once, face.currentFace);
        face.Hide();
        face.Show();
        Assert.Same(usual, face.currentFace);
    }

    [Fact]
    public void The_clothes_places_show_and_hide_only_through_their_garments()
    {
        var container = new SceneObject("Garments").AddComponent<TaskClothesViewsContainer>();
        // The container has no garments, so there is nothing to wait for and both actions must be
        // complete within two steps.
        var show = container.Show();
        var hide = container.Hide();
        _host.Step(2);
        Assert.True(show.isComplete && hide.isComplete);
    }
}
