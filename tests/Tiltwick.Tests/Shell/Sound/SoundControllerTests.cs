/*
 * Exercises the sound controller with its pool, music and voice channels, the mixer and the audio
 * settings, all wired by SoundSetup. A played model reaches a channel through its mixer group, and
 * the tests then read the channel's sources, the controller's volume or the mixer to see the
 * effect. Stops and volume changes are fades spread over frames, so the steps between asserts pick
 * moments inside or after a fade. The static Clip helper also supplies the other sound tests.
 */
using Engine.Audio;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;
using Tiltwick.Controllers;

namespace Tiltwick.Tests.Shell.Sound;

public class SoundControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(50f);
    private readonly SoundSetup _setup;

    public SoundControllerTests()
    {
        // Fades depend on static tween defaults, so these are reset before the setup is built.
        TweenEngine.ResetDefaults();
        _setup = SoundSetup.Build();
    }

    public void Dispose() => _host.Dispose();

    private SoundController Sounds => _setup.soundController;

    /// <summary>
    /// A silent mono clip at 1000 samples a second, so samples equal milliseconds: 0.2 s gives 200.
    /// The cast cuts off any fraction.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    private AudioModel Effect(float seconds, string name = "effect") => AudioModel.Create(Clip(name, seconds), _setup.sounds, 0.8f);

    /// <summary>
    /// Half volume is 20 * log10(0.5) = -6.0206 dB. 0.00001 would be -100 and is held at -80, 3
    /// would be about +9.5 and is held at 0, and zero or less, which has no logarithm, takes the
    /// floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(3f, 0f)]
    public void Volume_maps_to_decibels_by_twenty_log_ten_with_a_floor(float volume, float decibels)
    {
        Assert.Equal(decibels, VolumeInfo.ConvertVolumeTodB(volume), 3);
        // Only values that were not clamped can be turned back; 3 became 0 dB, which converts to
        // 1.
        if (volume is > 0.001f and <= 1f) Assert.Equal(volume, VolumeInfo.ConvertDecibelsToVolume(decibels), 4);
    }

    [Fact]
    public void The_first_channel_serving_the_group_plays_and_a_group_without_channel_stays_silent()
    {
        var second = new SceneObject("second pool").AddComponent<AudioPoolChannel>();
        second.output = _setup.sounds;
        second.audioSourceTemplate = _setup.poolChannel.audioSourceTemplate;
        // Both channels serve the same group, so their order in the list decides, and the one
        // added last gets nothing.
        Sounds.channels.Add(second);
        Sounds.Play(Effect(1f));
        Assert.Single(_setup.poolChannel.activeSources);
        Assert.Empty(second.activeSources);

        var stray = AudioModel.Create(Clip("stray", 1f), _setup.mixer.AddGroup("Unserved"));
        // With no channel for the group, Play and Stop pass without an exception.
        Sounds.Play(stray);
        Sounds.Stop(stray);
        Assert.Null(Sounds.GetAudioChannel(stray));
    }

    [Fact]
    public void Pool_sources_are_recycled_with_their_clips_cleared_and_stop_fades_every_source_of_the_model()
    {
        AudioModel shortOne = Effect(0.1f, "short"), longOne = Effect(5f, "long");
        Sounds.Play(shortOne);
        // Playing the same model twice takes two sources, so the sounds overlap instead of
        // restarting.
        Sounds.Play(shortOne);
        _host.StepSeconds(0.3f);
        Assert.Empty(_setup.poolChannel.activeSources);
        Assert.Equal(2, _setup.poolChannel.freeSources.Count);
        // A free source gives up its clip, so the pool does not keep finished clips referenced.
        Assert.All(_setup.poolChannel.freeSources, s => Assert.Null(s.clip));

        Sounds.Play(longOne);
        Sounds.Play(shortOne);
        Sounds.Play(longOne);
        Sounds.Play(longOne);
        // Includes inactive sources. Four sounds are now playing, two on recycled sources and two
        // on new ones, so the pool holds four in all.
        int created = _setup.poolChannel.GetComponentsInChildren<AudioSource>(true).Length - 1; // minus the template
        Assert.Equal(4, created);

        Sounds.Stop(longOne);
        // Stopped sources leave the active list at once although they can still be heard; count
        // the children, not this list, to find them.
        Assert.Single(_setup.poolChannel.activeSources); // the short one; the three long ones are fading
        _host.StepSeconds(0.5f);
        Assert.Equal(3, _setup.poolChannel.GetComponentsInChildren<AudioSource>(true).Count(s => s.clip == longOne.clip && s.isPlaying));
        // After 1.1 s the fades are over, and the three long sources and the short one are all
        // free again.
        _host.StepSeconds(0.6f);
        Assert.Equal(4, _setup.poolChannel.freeSources.Count);
        Assert.DoesNotContain(_setup.poolChannel.GetComponentsInChildren<AudioSource>(true), s => s.isPlaying);
    }

    [Fact]
    public void StopAll_fades_the_main_volume_stops_what_played_and_brings_back_the_volume_it_found()
    {
        var music = AudioModel.Create(Clip("music", 30f), _setup.music);
        var voice = AudioModel.Create(Clip("voice", 2f), _setup.voice);
        AudioModel before = Effect(5f, "before");
        Sounds.Play(music);
        Sounds.Play(before);
        Sounds.Play(voice);
        _host.StepSeconds(0.5f);
        // Set away from full volume, so the check at the end tells restoring the found value from
        // resetting to 1.
        Sounds.volume = 0.5f;

        Sounds.StopAll();
        _host.StepSeconds(0.1f);
        Assert.InRange(Sounds.volume, 0.001f, 0.45f);
        AudioModel during = Effect(5f, "during");
        // Started in the middle of the fade. StopAll ends only what was playing when it was
        // called, so this effect has to survive.
        Sounds.Play(during);
        _host.StepSeconds(0.15f);

        Assert.Equal(0.5f, Sounds.volume, 3);
        Assert.False(_setup.musicChannel.audioSource!.isPlaying);
        var pool = _setup.poolChannel.activeSources;
        Assert.Equal(new[] { "during" }, pool.Select(s => s.clip!.name));
        Assert.True(_setup.voiceChannel.audioSource!.isPlaying); // one-shots play on
    }

    [Fact]
    public void Overlapping_StopAll_calls_bring_back_the_volume_found_by_the_first()
    {
        Sounds.volume = 0.8f;
        Sounds.StopAll();
        _host.StepSeconds(0.1f);
        // This call comes while the volume is already partly faded. Taking that value as the one
        // to restore would leave the sound quieter than 0.8 for good.
        Sounds.StopAll();
        _host.StepSeconds(0.5f);
        Assert.Equal(0.8f, Sounds.volume, 3);
    }

    [Fact]
    public void A_channel_that_cannot_stop_keeps_playing_through_Stop_and_StopAll()
    {
        _setup.poolChannel.canStop = false;
        AudioModel effect = Effect(5f);
        Sounds.Play(effect);
        Sounds.Stop(effect);
        Sounds.StopAll();
        // Longer than a pool fade but shorter than the 5 s effect, so a stop would have shown by
        // now.
        _host.StepSeconds(1.5f);
        Assert.True(_setup.poolChannel.activeSources.Single().isPlaying);
    }

    [Fact]
    public void Music_fades_in_at_a_first_start_changes_over_with_fades_and_Stop_fades_whatever_plays()
    {
        var first = AudioModel.Create(Clip("first", 30f), _setup.music, 0.6f);
        var second = AudioModel.Create(Clip("second", 30f), _setup.music, 0.9f);
        AudioSource source = _setup.musicChannel.audioSource!;
        Sounds.Play(first);
        _host.Step();
        Assert.True(source.isPlaying);
        Assert.Same(first.clip, source.clip);
        _host.StepSeconds(0.25f);
        // The fade ends at the model's own volume, not at 1.
        Assert.Equal(0.6f, source.volume, 3);

        Sounds.Play(second);
        _host.StepSeconds(0.1f);
        // There is one music source, so the old clip fades out first and the new one replaces it
        // afterwards; the two never overlap.
        Assert.Same(first.clip, source.clip);
        Assert.True(source.volume < 0.6f);
        _host.StepSeconds(0.35f);
        Assert.Same(second.clip, source.clip);
        Assert.Equal(0.9f, source.volume, 3);

        Sounds.Stop(first); // not the one playing: the music fades out all the same
        _host.StepSeconds(0.3f);
        Assert.False(source.isPlaying);
        // The clip is cleared when the fade ends, so a stopped channel holds no music.
        Assert.Null(source.clip);
    }

    [Fact]
    public void Mute_and_the_audio_settings_drive_the_master_volume_and_the_snapshots()
    {
        Sounds.Mute();
        // GetFloat returns false for an unknown parameter, so this also checks that the mixer
        // knows the name.
        Assert.True(_setup.mixer.GetFloat("VolumeMaster", out float db) && db == VolumeInfo.MinDecibels);
        Sounds.Unmute();
        Assert.True(_setup.mixer.GetFloat("VolumeMaster", out db) && db == 0f);

        var saves = new SavesController();
        // The setting is in place before Construct reads the saves, so the music starts out muted
        // without a further call.
        saves.SettingsSaveModel.userData.muteMusic = true;
        _setup.audioSettings.Construct(saves);
        _host.Step();
        Assert.Same(_setup.mutedSnapshot, _setup.mixer.currentSnapshot);
        Assert.Equal(VolumeInfo.MinDecibels, _setup.music.volumeDb);
        _setup.audioSettings.Unmute();
        Assert.Equal(0f, _setup.music.volumeDb);
    }
}
