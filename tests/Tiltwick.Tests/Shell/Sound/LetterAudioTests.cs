/*
 * Checks the letter side of the sound code: a letter's audio config, its sprites, the container
 * that loads sounds per letter, named audio lists and the timing of ambient layers. The playback
 * tests use the SoundSetup and config built in the constructor and step a 50 frames a second host
 * to move time. The content tests write small JSON files, and pictures where needed, into a
 * temporary folder through Content and load them with a ContentDatabase rooted there. Dispose
 * removes that folder, so nothing passes from one test to the next through it.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Loop;
using Engine.Rendering;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Letters;

namespace Tiltwick.Tests.Shell.Sound;

public class LetterAudioTests : IDisposable
{
    private readonly HeadlessHost _host = new(50f);
    private readonly SoundSetup _setup;
    private readonly TestLetterAudio _config = new();
    private readonly LetterConfig _letter;
    /// <summary>
    /// A uniquely named folder per test instance, so tests running side by side do not see each
    /// other's content.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("tiltwick-letters").FullName;

    /// <summary>
    /// Adds nothing to the base class, so what the tests see is the base's own behaviour.
    /// </summary>
    private sealed class TestLetterAudio : BaseLetterAudioConfig;

    public LetterAudioTests()
    {
        TweenEngine.ResetDefaults();
        _setup = SoundSetup.Build();
        _letter = new LetterConfig { _letter = "b", _soundAudioConfig = Voice("b sound", 1f) };
        // Tests start from an initialized config; the null letter test relies on this call for the
        // symbol it expects to be kept.
        _config.Initialize(_letter, _setup.audioChainPlayer, _setup.soundController, true);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    private AudioModel Voice(string name, float seconds) => AudioModel.Create(SoundControllerTests.Clip(name, seconds), _setup.voice);

    private AudioSource PlayerSource => _setup.audioChainPlayer.GetComponent<AudioSource>()!;

    [Fact]
    public void A_second_sound_ends_the_first_ones_promise_and_Disable_stops_what_the_config_started()
    {
        Promise first = _config.PlaySymbolSound();
        _host.StepSeconds(0.1f);
        // The config plays through the one chain player, so this request replaces the symbol sound
        // 0.1 s into its 1 s clip and completes the first promise early.
        Promise second = _config.PlaySoundAsync(Voice("find b", 1f));
        _host.StepSeconds(0.1f);
        Assert.True(first.IsCompleted);
        Assert.False(second.IsCompleted);
        Assert.True(PlayerSource.isPlaying);

        // This effect goes to the pool channel, not the chain player, so Disable has two places to
        // stop. At 5 s it cannot have ended by itself when checked.
        _config.PlaySound(AudioModel.Create(SoundControllerTests.Clip("cheer", 5f), _setup.sounds));
        _config.Disable();
        Assert.False(PlayerSource.isPlaying); // the chain player's sound stops as well
        // A stopped pool source fades before it falls silent, so the check on the pool has to wait
        // for the fade.
        _host.StepSeconds(1.2f);
        Assert.True(second.IsCompleted);
        Assert.DoesNotContain(_setup.poolChannel.activeSources, s => s.isPlaying);

        Promise afterDisable = _config.PlaySymbolSound();
        // The promise comes back already completed, so a caller awaiting it after Disable does not
        // hang.
        Assert.True(afterDisable.IsCompleted); // no chain player any more
        Assert.False(PlayerSource.isPlaying);
    }

    [Fact]
    public void Initialize_without_a_letter_keeps_the_symbol_and_sprites_are_looked_up_safely()
    {
        AudioModel symbol = _config.Symbol!;
        // A null letter clears the letter config but leaves the symbol as the constructor's call
        // set it.
        _config.Initialize(null, _setup.audioChainPlayer, _setup.soundController, false);
        Assert.Same(symbol, _config.Symbol);
        Assert.Null(_config.SymbolConfig);
        Assert.True(_config.IsEnglish);

        var sprite = Sprite.Create(new Texture2D(2, 2));
        var letter = new LetterConfig { _sprites = new[] { sprite } };
        Assert.Same(sprite, letter.GetSprite());
        Assert.Same(sprite, letter.GetSprite(0));
        // An index past the end and, below, a letter without sprites both give null instead of
        // throwing.
        Assert.Null(letter.GetSprite(1));
        Assert.Null(new LetterConfig().GetSprite());
    }

    [Fact]
    public void A_letter_reads_its_sprites_from_picture_paths_and_a_missing_picture_names_the_field()
    {
        Directory.CreateDirectory(Path.Combine(_root, "images", "letters"));
        // The widths, 3 and 2, serve as marks that tell the two pictures apart after loading.
        foreach (var (name, width) in new[] { ("a", 3), ("a_small", 2) })
            File.WriteAllBytes(Path.Combine(_root, "images", "letters", name + ".png"), new Texture2D(width, 4).EncodeToPNG());
        // Sprite paths are relative to the images folder and carry no extension. Letter "b" gets
        // its JSON but no picture, which sets up the failure below.
        var content = Content(
            ("letters/a", """{"_letter": "a", "_sprites": ["letters/a", "letters/a_small"]}"""),
            ("letters/b", """{"_letter": "b", "_sprites": ["letters/b"]}"""));

        var a = content.Load<LetterConfig>("letters/a");
        Assert.Equal(new[] { 3f, 2f }, a.Sprites.Select(s => s.rect.width));
        Assert.Equal("letters/a_small", a.GetSprite(1)!.name);
        // The letter holds the same sprite instance the database hands out, so the picture is
        // shared, not loaded twice.
        Assert.Same(a.GetSprite(0), content.LoadSprite("letters/a"));

        // The missing picture surfaces while the letter is loaded, not at a later GetSprite.
        var e = Assert.Throws<ContentException>(() => content.Load<LetterConfig>("letters/b"));
        Assert.Equal("_sprites", e.Field);
        Assert.Contains("does not exist", e.Message);
    }

    /// <summary>
    /// Writes each text under the data folder and opens a database on the root: "sounds/b" becomes
    /// data/sounds/b.json and is loaded again as "sounds/b".
    /// </summary>
    private ContentDatabase Content(params (string path, string json)[] files)
    {
        foreach (var (path, json) in files)
        {
            string file = Path.Combine(_root, "data", path + ".json");
            // The path may contain folders, and WriteAllText does not create them.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }
        return new ContentDatabase(_root);
    }

    [Fact]
    public void The_container_loads_a_letters_sound_once_fails_for_missing_or_doubled_letters_and_releases()
    {
        var content = Content(("sounds/b", """{ "clip": "audio/effects/pop", "volume": 0.5, "output": "Voice" }"""));
        var other = new LetterConfig { _letter = "c" };
        var doubled = new LetterConfig { _letter = "d" };
        var container = new MinigameAudioContainer
        {
            content = content,
            _letterAudioPairs = new[]
            {
                new LetterAudioPair { letter = _letter, audio = "sounds/b" },
                new LetterAudioPair { letter = doubled, audio = "sounds/b" },
                new LetterAudioPair { letter = doubled, audio = "sounds/b" },
            },
        };
        // The result is taken synchronously, with no host step in between.
        AudioModel model = container.GetAudio(_letter).GetAwaiter().GetResult();
        Assert.Equal(0.5f, model.volume);
        Assert.Same(_setup.voice, model.output);
        Assert.Equal(AudioDataLoadState.Loaded, model.clip!.loadState);
        // A second request returns the same model, so callers share one instance.
        Assert.Same(model, container.GetAudio(_letter).GetAwaiter().GetResult());

        Assert.Throws<KeyNotFoundException>(() => container.GetAudio(other).GetAwaiter().GetResult());
        // A letter listed twice is refused even though both pairs name the same sound.
        Assert.Throws<InvalidOperationException>(() => container.GetAudio(doubled).GetAwaiter().GetResult());

        container.Release();
        // The model object outlives Release, but its clip data does not stay loaded.
        Assert.NotEqual(AudioDataLoadState.Loaded, model.clip.loadState);
    }

    [Fact]
    public void Named_lists_find_by_asset_name_log_a_missing_name_and_refuse_duplicates()
    {
        var content = Content(
            ("sounds/pop", """{ "clip": "audio/effects/pop", "output": "Sounds" }"""),
            ("sounds/click", """{ "clip": "audio/effects/click", "output": "Sounds" }"""),
            ("lists/effects", """{ "audioList": ["sounds/pop", "sounds/click"] }"""),
            ("lists/twice", """{ "audioList": ["sounds/pop", "sounds/pop"] }"""));
        var list = content.Load<AudioModelList>("lists/effects");
        list.Initialize();
        // "sounds/click" is found as "click", without its folder, and is the database's own
        // instance.
        Assert.Same(content.Load<AudioModel>("sounds/click"), list.GetAudio("click"));
        using var log = new Tiltwick.Tests.Core.LogCapture("Can't find audio model - ");
        // A missing name gives null and one log line rather than an exception, so callers have to
        // expect null.
        Assert.Null(list.GetAudio("boom"));
        Assert.Equal(1, log.Count("Can't find audio model - boom"));

        Assert.Throws<InvalidOperationException>(() => content.Load<AudioModelList>("lists/twice").Initialize());
    }

    [Fact]
    public void An_ambient_layer_is_due_only_after_its_wait_and_never_while_stopped()
    {
        // Ranges with equal ends leave no randomness: the first sound waits exactly 0.5 s and the
        // next 0.2 s.
        var layer = new AmbientLayer
        {
            audios = new List<AudioModel> { Voice("bird", 1f), Voice("wind", 1f) },
            startRange = new Lark.Core.RangeFloat(0.5f, 0.5f),
            delayRange = new Lark.Core.RangeFloat(0.2f, 0.2f),
        };
        Assert.False(layer.isTimeToPlay);
        layer.InitPlay();
        _host.StepSeconds(0.5f);
        Assert.False(layer.isTimeToPlay); // equal is not yet due
        _host.Step();
        Assert.True(layer.isTimeToPlay);
        // The order within a pass is left open; the set only shows that two calls gave two
        // different sounds.
        var played = new HashSet<AudioModel> { layer.GetNext(), layer.GetNext() };
        Assert.Equal(2, played.Count); // a pass plays every sound once
        layer.UpdateTimeToNext();
        Assert.False(layer.isTimeToPlay);
        layer.Stop();
        // One second is well past the 0.2 s delay, so it is Stop that keeps the layer from being
        // due.
        _host.StepSeconds(1f);
        Assert.False(layer.isTimeToPlay);
    }
}
