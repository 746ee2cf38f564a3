/*
 * Drives the audio chain player through a headless host and checks which clips sound, in what
 * order, and when the AsyncState returned by a request completes. Time passes only when a test
 * steps the host, so asserts placed right after a call see what it did synchronously. Sound is
 * observed in two ways: by polling the player's source after a frame, or through HeardClips, which
 * replaces the output device and lists clip starts. xUnit builds a new instance per test case, so
 * the host and setup are fresh while the localizer and tween defaults are static.
 */
using Engine.Audio;
using Engine.Loop;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.Tests.Shell.Sound;

public class AudioChainPlayerTests : IDisposable
{
    /// <summary>
    /// At 50 frames a second a frame lasts 0.02 s; the frame counts in the patterns below rest on
    /// that.
    /// </summary>
    private readonly HeadlessHost _host = new(50f);
    private readonly SoundSetup _setup;
    private readonly AudioSource _source;

    public AudioChainPlayerTests()
    {
        // Tween defaults are static, so they are reset before the setup is built, or settings from
        // an earlier test could change the timing here.
        TweenEngine.ResetDefaults();
        _setup = SoundSetup.Build();
        _source = _setup.audioChainPlayer.GetComponent<AudioSource>()!;
    }

    public void Dispose()
    {
        // The play type theory switches the static language to Russian; without this reset later
        // tests would inherit it.
        Engine.Localization.Localizer.Reset();
        _host.Dispose();
    }

    private AudioModel Word(string name, float seconds) => AudioModel.Create(SoundControllerTests.Clip(name, seconds), _setup.voice);

    /// <summary>Steps frame by frame and notes, each frame, whether the player's source sounds.</summary>
    private string Timeline(float seconds)
    {
        var marks = new System.Text.StringBuilder();
        // Rounded because a quotient such as 0.8 / 0.02 may land just under 40, and the cast alone
        // would then drop a frame.
        int frames = (int)Math.Round(seconds / _host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            // The step comes before the sample, so the first mark shows the state after one frame,
            // not at the moment of the request.
            _host.Step();
            marks.Append(_source.isPlaying ? '#' : '.');
        }
        return marks.ToString();
    }

    [Fact]
    public void A_new_request_silences_the_running_sequence_and_only_the_new_one_plays()
    {
        AsyncState first = _setup.audioChainPlayer.PlayAudioAsync(Word("apple", 1f));
        _host.StepSeconds(0.2f);
        Assert.True(_source.isPlaying);

        AsyncState second = _setup.audioChainPlayer.PlayAudiosAsync(new[] { Word("pear", 0.2f), Word("plum", 0.2f) });
        Assert.False(_source.isPlaying); // stopped at once
        // Five frames let the first state complete, while the 0.2 s "pear" is still sounding and
        // keeps the second one open.
        _host.StepSeconds(0.1f);
        Assert.True(first.isComplete);
        Assert.False(second.isComplete);
        // Now 0.6 s have passed since the second request, against 0.4 s of clips.
        _host.StepSeconds(0.5f);
        Assert.True(second.isComplete);
    }

    [Fact]
    public void A_pause_sits_between_clips_but_not_after_the_last_and_empty_entries_are_skipped()
    {
        // 0.2 s clip, 0.2 s pause, 0.2 s clip: frames of 0.02 s
        _setup.audioChainPlayer.PlayAudiosAsync(new List<AudioModel?> { Word("one", 0.2f), Word("two", 0.2f) }, 0.2f);
        // Trimming drops the silence around the sequence, so only the gap between the clips
        // counts. Each 0.2 s stretch is 10 frames, and the ranges allow for a frame or two at the
        // changes.
        string withPause = Timeline(0.8f).Trim('.');
        Assert.Matches(@"^#{9,11}\.{9,12}#{9,11}$", withPause);

        // a last entry that is empty still leaves the pause after the clip before it
        AsyncState trailing = _setup.audioChainPlayer.PlayAudiosAsync(new List<AudioModel?> { Word("three", 0.2f), null }, 0.3f);
        // At 0.35 s the 0.2 s clip is over but its 0.3 s pause runs until 0.5 s; the next check,
        // at 0.65 s, lies past both.
        _host.StepSeconds(0.35f);
        Assert.False(trailing.isComplete);
        _host.StepSeconds(0.3f);
        Assert.True(trailing.isComplete);
    }

    /// <summary>
    /// The expected column lists the recordings heard, in order; "-" stands for a missing one and
    /// an empty text for silence.
    /// </summary>
    [Theory]
    [InlineData(AudioPlayType.None, "English", "")]
    [InlineData(AudioPlayType.English, "Russian", "en")]
    [InlineData(AudioPlayType.MainLanguage, "Russian", "ru")]
    [InlineData(AudioPlayType.MainLanguage, "English", "")] // the English recording is not the interface language's
    [InlineData(AudioPlayType.All, "Russian", "en ru")]
    [InlineData(AudioPlayType.All, "English", "en -")]      // the missing second recording still leaves the pause
    public void A_word_speaks_the_recordings_its_play_type_names_a_quarter_second_apart(AudioPlayType type, string language, string expected)
    {
        var word = Engine.Content.ContentDatabase.Shared.Load<WordModel>("words/Animals/cat");
        Assert.True(Engine.Localization.Localizer.SetLanguage(language));
        List<AudioModel?> list = word.GetAudioList();
        Assert.Equal(2, list.Count);
        Assert.Equal("cat_en", list[0]!.clip!.name);
        // The list keeps two places: English first, then the interface language, which is null
        // when that language is English itself.
        Assert.Equal(language == "Russian" ? "cat_ru" : null, list[1]?.clip!.name);

        AsyncState state = _setup.audioChainPlayer.PlayWordAudio(word, type);
        float seconds = 0;
        foreach (string part in expected.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            seconds += part == "-" ? 0 : AudioClip.FromContent("audio/words/" + part + "/cat_" + part)!.length;
        // Pauses are one fewer than the parts: "en -" gives the English length plus one pause. Max
        // keeps the empty row, with no parts, from counting minus one pause.
        seconds += Math.Max(0, expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length - 1) * WordAudioExtension.PauseBetween;
        var heard = new System.Text.StringBuilder();
        // The cap of 1000 frames, 20 s, makes a sequence that does not complete fail at the assert
        // below instead of looping forever.
        while (heard.Length < 1000 && !state.isComplete)
        {
            _host.Step();
            heard.Append(_source.isPlaying ? '#' : '.');
        }
        Assert.True(state.isComplete);
        // the sequence ends when its last clip or pause does, give or take a frame or two
        Assert.InRange(heard.Length * _host.FrameTime, seconds - 0.05f, seconds + 0.05f);
        Assert.Equal(expected.Length == 0, !heard.ToString().Contains('#'));
        // The pause is 12.5 frames long, hence 11 to 14 silent marks between the two recordings.
        if (expected == "en ru") Assert.Matches(@"^\.?#+\.{11,14}#+\.{0,3}$", heard.ToString()); // 0.25 s at 50 frames a second
    }

    [Fact]
    public void An_empty_list_still_ends_the_previous_sequence_and_an_empty_entry_without_pause_is_an_error()
    {
        _setup.audioChainPlayer.PlayAudioAsync(Word("apple", 1f));
        _host.StepSeconds(0.1f);
        AsyncState empty = _setup.audioChainPlayer.PlayAudiosAsync(new List<AudioModel>());
        Assert.False(_source.isPlaying);
        _host.StepSeconds(0.1f);
        Assert.True(empty.isComplete);

        // The exception comes out of the call itself, not through the returned state. The same
        // null entry is accepted when a pause is given, as the trailing case in the pause test
        // shows.
        Assert.Throws<ArgumentException>(() => _setup.audioChainPlayer.PlayAudiosAsync(new List<AudioModel> { Word("a", 1f), null! }));
    }

    /// <summary>Steps until the player's sequences are said and returns, in order, the clips its source started.</summary>
    private List<string> SaidUntil(AsyncState last, HeardClips heard)
    {
        // Waits at most 500 frames, 10 s. Clips from sources on other objects are left out of the
        // result, since Voice filters by the player's object name.
        _host.StepUntil(() => last.isComplete, 500);
        return heard.Voice;
    }

    [Fact]
    public void A_lead_in_goes_first_and_the_word_it_interrupted_is_said_again_whole_after_it()
    {
        // Recording begins at construction, so this has to precede the first request.
        using var heard = new HeardClips();
        AsyncState word = _setup.audioChainPlayer.PlayAudioAsync(Word("barn", 0.5f));
        _host.StepSeconds(0.1f);
        AsyncState leadIn = _setup.audioChainPlayer.PlayLeadInAsync(Word("drag the picture", 0.6f));
        // The 0.6 s lead-in began 0.1 s into the word and is still sounding at 0.4 s.
        _host.StepSeconds(0.3f);
        Assert.False(word.isComplete); // who awaits the word awaits its repeat
        Assert.Equal(new[] { "barn", "drag the picture", "barn" }, SaidUntil(word, heard));
        var frames = heard.started.Select(s => s.frame).ToList();
        Assert.True(leadIn.isComplete);
        // Entry 1 is the lead-in and entry 2 the repeated word; 0.6 s is 30 frames, with up to
        // five more for the handover.
        Assert.InRange((frames[2] - frames[1]) * _host.FrameTime, 0.6f, 0.7f); // the word only once the lead-in has ended
    }

    [Fact]
    public void Words_asked_for_during_a_lead_in_wait_for_it_and_the_last_one_asked_is_said()
    {
        using var heard = new HeardClips();
        _setup.audioChainPlayer.PlayLeadInAsync(Word("tap the picture", 0.5f));
        _host.Step();
        AsyncState first = _setup.audioChainPlayer.PlayAudioAsync(Word("cat", 0.2f));
        _host.StepSeconds(0.1f);
        AsyncState second = _setup.audioChainPlayer.PlayAudioAsync(Word("dog", 0.2f));
        // "cat" was still waiting when "dog" took its place, so it is never started, yet its state
        // completes and whoever awaits it is released.
        Assert.Equal(new[] { "tap the picture", "dog" }, SaidUntil(second, heard));
        Assert.True(first.isComplete);

        // with no lead-in sounding, sequences replace each other at once again
        heard.Clear();
        _setup.audioChainPlayer.PlayAudioAsync(Word("cow", 0.5f));
        _host.StepSeconds(0.1f);
        AsyncState hen = _setup.audioChainPlayer.PlayAudioAsync(Word("hen", 0.2f));
        _host.Step(2);
        Assert.Equal(new[] { "cow", "hen" }, heard.Voice);
        // Counts starts on all sources, so a second start of "hen" anywhere would show.
        Assert.Equal(1, heard.started.Count(s => s.clip == "hen"));
        _host.StepUntil(() => hen.isComplete, 100);
    }

    [Fact]
    public void The_button_sound_plays_the_click_or_while_not_interactable_the_disabled_sound_on_press()
    {
        var button = new Engine.Scenes.SceneObject("button").AddComponent<ButtonAudio>();
        button.clickAudio = AudioModel.Create(SoundControllerTests.Clip("click", 1f), _setup.sounds);
        button.disableAudio = AudioModel.Create(SoundControllerTests.Clip("nope", 1f), _setup.sounds);
        button.InitAudio(_setup.soundController);
        // While not interactable, the press plays the disabled sound and the click handler still
        // plays the click. No frame is stepped, so both 1 s clips are still active when the list
        // is read.
        button.interactable = false;
        button.OnPointerDown();
        button.OnPointerClick(null!);
        button.disableAudio = null;
        button.OnPointerDown(); // a missing sound is silent
        Assert.Equal(new[] { "nope", "click" }, _setup.poolChannel.activeSources.Select(s => s.clip!.name));
    }
}
