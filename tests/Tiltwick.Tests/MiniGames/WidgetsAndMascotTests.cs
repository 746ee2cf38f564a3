/*
 * Builds word widgets and the mascot from bare scene objects in code and steps a headless loop at
 * 60 frames a second, so a time in seconds becomes a known number of frames. The widget tests set
 * a component's fields by hand, call its Construct or InitElement, and then read renderers, texts
 * and active flags. The mascot tests share one factory, whose clip lengths and idle delay are the
 * numbers their timing asserts rest on. The fixtures are fields, so xunit gives every test case
 * fresh ones.
 */
using Engine.Animation;
using Engine.Input;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.SoundSystem;
using Lark.UI;
using TestSupport;
using Tiltwick.Controllers;
using Tiltwick.MiniGames.Mascot;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tests.Content;

namespace Tiltwick.Tests.MiniGames;

/// <summary>The word widgets' sides and sounds, and the mascot's busy states.</summary>
public sealed class WidgetsAndMascotTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host is there before the content and the
    /// saves are made.
    /// </summary>
    private readonly HeadlessHost _host = new(60f);
    private readonly ContentFixture _content = new();
    private readonly SavesController _saves = new();

    /// <summary>
    /// Releases in the reverse order of creation, so the content goes while the host still exists.
    /// </summary>
    public void Dispose()
    {
        _content.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The audio source is added first, so that the chain player finds it on its own object from
    /// the start.
    /// </summary>
    private static AudioChainPlayer Player()
    {
        var obj = new SceneObject("Player");
        obj.AddComponent<Engine.Audio.AudioSource>();
        return obj.AddComponent<AudioChainPlayer>();
    }

    [Theory]
    [InlineData(AudioPlayType.MainLanguage, false, false)] // no translation in use: nothing to play, no button
    [InlineData(AudioPlayType.All, false, true)]          // becomes English
    [InlineData(AudioPlayType.English, false, true)]
    [InlineData(AudioPlayType.MainLanguage, true, true)]
    public void The_sound_button_shows_only_when_its_word_has_something_to_say(AudioPlayType requested, bool translation, bool shown)
    {
        // This setting decides whether a main-language request has anything to play: with it off
        // the button must hide, with it on the same request must show it.
        _saves.SettingsSaveModel.userData.localize = translation;
        // The current language is static and would leak into other tests, so it is kept here and
        // put back in the finally block even when the assert fails.
        var previous = Engine.Localization.Localizer.CurrentLanguage;
        Engine.Localization.Localizer.SetLanguage("Russian");
        try
        {
            var localization = new SceneObject("Localization").AddComponent<LocalizationController>();
            localization.Construct(_saves);
            var obj = new SceneObject("Word");
            // The object stays inactive while the label gets its button, play type and
            // localization. Activating it afterwards makes the label decide about the button with
            // these three in place.
            obj.SetActive(false);
            var label = obj.AddComponent<WordUI>();
            label.soundButton = new SceneObject("Sound").AddComponent<Button2D>();
            label.audioPlaybackType = requested;
            label.Construct(localization);
            obj.SetActive(true);
            Assert.Equal(shown, label.soundButton.gameObject.activeSelf);
        }
        finally
        {
            Engine.Localization.Localizer.SetLanguage(previous);
        }
    }

    [Fact]
    public void A_second_press_while_the_word_plays_plays_nothing()
    {
        _content.Words("cat");
        var word = _content.Load("cat")[0];
        var button = new SceneObject("Button").AddComponent<SwitchColorAudioButton>();
        button.audioSpriteRenderer = new SceneObject("Look").AddComponent<SpriteRenderer>();
        button.Construct(Player());

        // A press that starts the sound returns something to wait on, and a refused press returns
        // null. The second call comes in the same frame, so the first sound is surely still
        // playing.
        var first = button.PlayAudio(word, AudioPlayType.English);
        Assert.NotNull(first);
        Assert.Null(button.PlayAudio(word, AudioPlayType.English));
        // One second outlasts the word's sound. The colour must then be the normal one again and a
        // new press must be accepted, so the refusal is not permanent.
        _host.StepSeconds(1f);
        Assert.Equal(button.normalColor, button.audioSpriteRenderer.color);
        Assert.NotNull(button.PlayAudio(word, AudioPlayType.English));
    }

    private static PointerEventData Pointer() => new(null);

    [Fact]
    public void A_card_turns_to_its_text_side_on_a_tap_but_not_after_a_drag_and_a_card_without_text_keeps_its_picture()
    {
        _content.Words("cat");
        var word = _content.Load("cat")[0];
        var card = new SceneObject("Card").AddComponent<WordDragElement>();
        card.mainSpriteRenderer = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        card.russianText = new SceneObject("Text").AddComponent<TextRenderer>();
        card.audioPlaybackType = AudioPlayType.None;
        // The card starts on its picture side. Having a text renderer set is what gives it a
        // second side to turn to.
        card.InitElement(word, null, System.Numerics.Vector3.Zero);
        int taps = 0;
        card.onClick += _ => taps++;

        // A drag between press and release cancels the click: the tap count stays 0 and the
        // picture side stays up.
        card.OnPointerDown(Pointer());
        card.OnDrag(Pointer());
        card.OnPointerUp(Pointer());
        Assert.Equal((0, ViewType.Sprite), (taps, card.viewType));

        // The same card is pressed again, so this also shows that the earlier drag does not spoil
        // the next tap: the count goes from 0 to 1 and the side from Sprite to Text.
        card.OnPointerDown(Pointer());
        card.OnPointerUp(Pointer());
        Assert.Equal((1, ViewType.Text), (taps, card.viewType));
        Assert.False(card.mainSpriteRenderer.enabled);
        Assert.True(card.russianText.gameObject.activeSelf);

        // This card has no text renderer. If the tap turned it all the same, its picture would
        // vanish with nothing in its place.
        var plain = new SceneObject("Plain").AddComponent<WordTapElement>();
        plain.mainSpriteRenderer = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        plain.InitElement(word, null, System.Numerics.Vector3.Zero);
        plain.OnPointerClick(Pointer());
        Assert.True(plain.mainSpriteRenderer.enabled);
    }

    [Fact]
    public void A_number_word_shows_its_number_and_no_picture()
    {
        // The picture record points to the word by its path, so loading the picture also brings
        // the number 7 that the card has to show.
        _content.Write("words/seven", """{"numericValue": 7}""").Write("pictures/seven", """{"word": "words/seven"}""");
        var info = _content.Database.Load<SpriteWordInfo>("pictures/seven");
        var card = new SceneObject("Card").AddComponent<WordTapElement>();
        card.mainSpriteRenderer = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        card.numberText = new SceneObject("Number").AddComponent<TextRenderer>();

        card.InitElement(info, System.Numerics.Vector3.Zero);

        // Here the picture's whole object is switched off, while a turn to the text side only
        // disables the renderer.
        Assert.False(card.mainSpriteRenderer.gameObject.activeSelf);
        Assert.Equal("7", card.numberText.text);
    }

    /// <summary>
    /// Builds a mascot that idles for 1 second and then plays a variant of 0.5 seconds, so one
    /// round lasts 1.5 seconds. The list of variants holds a single name, which makes the choice
    /// predictable. The clip lengths and the delay are tied to the asserts below and must change
    /// together with them.
    /// </summary>
    private Tinker Mascot()
    {
        var data = new SkeletonData("M");
        foreach (var (name, length) in new[] { ("idle", 1f), ("praise", 1f), ("zwoop", 0.5f), ("cheering", 1f), ("wave", 0.5f) })
            data.AddAnimation(name, length);
        var obj = new SceneObject("Mascot");
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = data;
        var tinker = obj.AddComponent<Tinker>();
        tinker.skeletonAnimation = skeleton;
        tinker.button = obj.AddComponent<Button2D>();
        tinker.otherAnimations = new List<string> { "wave" };
        tinker.animationsDelay = 1f;
        tinker.Construct(new SceneObject("Sounds").AddComponent<SoundController>(), Player());
        return tinker;
    }

    [Fact]
    public void The_mascot_ignores_taps_while_busy_and_idles_again_after_a_variant()
    {
        var tinker = Mascot();
        _host.Step(2);
        Assert.Equal("idle", tinker.CurrentAnimation);
        // With the two steps before, about 1.13 seconds have passed: beyond the 1 second delay and
        // roughly 0.1 seconds into the variant, which leaves time to tap during it.
        _host.StepSeconds(1.1f);
        Assert.Equal("wave", tinker.CurrentAnimation);
        Assert.True(tinker.IsBusy);
        tinker.button!.onClick.Invoke(); // a tap during the variant is ignored
        _host.Step(2);
        Assert.Equal("wave", tinker.CurrentAnimation);
        // Long enough to end the 0.5 second variant, yet too short for another second of idling to
        // bring the next one.
        _host.StepSeconds(0.6f);
        Assert.Equal("idle", tinker.CurrentAnimation);
        Assert.False(tinker.IsBusy);

        // The same tap now comes while the mascot idles, so it is answered. The button is off
        // during the 0.5 second clip and must be on again once 0.7 seconds have passed.
        tinker.button.onClick.Invoke();
        _host.Step(2);
        Assert.Equal("zwoop", tinker.CurrentAnimation);
        Assert.False(tinker.button.interactable);
        _host.StepSeconds(0.7f);
        Assert.Equal("idle", tinker.CurrentAnimation);
        Assert.True(tinker.button.interactable);
    }

    [Fact]
    public void The_mascot_idles_and_plays_its_variant_round_after_round_without_allocating()
    {
        var tinker = Mascot();
        // rounds of a second of idling and half a second of the variant
        int Variants(float seconds)
        {
            // Counts the frames on which the variant begins, not those on which it shows, so a
            // variant of 30 frames counts once. The last name starts as null, so a call made in
            // the middle of a variant would count that one again.
            int variants = 0;
            string? last = null;
            for (int i = (int)(seconds * 60); i > 0; i--)
            {
                _host.Step();
                string? now = tinker.CurrentAnimation;
                if (now == "wave" && last != "wave") variants++;
                last = now;
            }
            return variants;
        }
        // Variants begin near 1.0 and 2.5 seconds, which gives 2, and the count ends at 3.2
        // seconds while the mascot idles. These rounds also take the one-time allocations of the
        // first use before the meter starts.
        Assert.Equal(2, Variants(3.2f));

        using var meter = AllocationMeter.Start();
        // Covers 3.2 to 9.2 seconds, with variants beginning near 4.0, 5.5, 7.0 and 8.5.
        int later = Variants(6f);
        Assert.Equal(0, meter.Stop());
        Assert.Equal(4, later);
    }

    [Fact]
    public void Praise_interrupting_a_variant_leaves_the_idle_time_so_the_next_variant_follows_at_once()
    {
        var tinker = Mascot();
        // The variant begins near 1.0 and would run to 1.5, so the praise cuts into it.
        _host.StepSeconds(1.2f);
        Assert.Equal("wave", tinker.CurrentAnimation);

        var praise = tinker.OnLevelSuccess();
        // The limit of 120 frames is 2 seconds, twice the length of the praise clip.
        _host.StepUntil(() => praise.isComplete, 120);
        _host.Step(2);
        Assert.Equal("wave", tinker.CurrentAnimation); // the interrupted variant never reset the idle time
    }

    [Fact]
    public void Cheering_lasts_and_keeps_the_mascot_busy()
    {
        var tinker = Mascot();
        _host.Step(2);
        tinker.Cheering();
        // Three seconds are three times the length of the clip, so the cheer must go on beyond a
        // single pass.
        _host.StepSeconds(3f);
        Assert.Equal("cheering", tinker.CurrentAnimation);
        Assert.True(tinker.IsBusy);
        Assert.False(tinker.button!.interactable);
    }
}
