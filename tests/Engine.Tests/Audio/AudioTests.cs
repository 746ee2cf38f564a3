/*
 * Drives the engine's audio through a headless host whose steps are 0.02 s each, so clip clocks,
 * fades and pauses can be checked by counting steps. A test keeps the device already in place or
 * puts a fake IAudioDevice into AudioOutput.Device before a source plays. One fake writes its
 * calls as text, the other hangs a disposable copy on the clip. WriteWav supplies files with known
 * samples for the decoding and scene change tests. The audio output, log event, content path and
 * scene registry are process-wide, so Dispose and the finally blocks put shared settings back.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public class AudioTests : IDisposable
{
    /// <summary>
    /// 50 frames a second, so one step is 0.02 s. The step counts in the tests are worked out from
    /// this value and must change with it.
    /// </summary>
    private readonly HeadlessHost _host = new(50f);

    /// <summary>
    /// Runs after each test, as xUnit makes a new instance for each. A fake device, a volume or a
    /// pause left in these statics would reach the next test.
    /// </summary>
    public void Dispose()
    {
        AudioOutput.Device = null!;
        AudioOutput.volume = 1f;
        AudioOutput.pause = false;
        _host.Dispose();
    }

    /// <summary>
    /// Turns device calls into lines of text, so a test can compare order and values together.
    /// Gains keep at most three decimals without trailing zeros: half volume reads "gain theme 0.5"
    /// and silence "gain theme 0". Loop changes and disposal leave no line.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> events = new();
        public string Name => "recording";
        public void Start(AudioVoice voice) => events.Add($"start {voice.clip.name} {voice.gain:0.###}");
        public void Stop(AudioVoice voice) => events.Add($"stop {voice.clip.name}");
        public void SetPaused(AudioVoice voice, bool paused) => events.Add($"pause {voice.clip.name} {paused}");
        public void SetGain(AudioVoice voice, float gain) => events.Add($"gain {voice.clip.name} {gain:0.###}");
        public void SetLoop(AudioVoice voice, bool loop) { }
        public void Dispose() { }
    }

    /// <summary>
    /// One channel of zeros. At the default rate one sample lasts a millisecond, so 0.5 s becomes
    /// 500 samples and the clip's length comes out as asked.
    /// </summary>
    private static AudioClip Silence(string name, float seconds, int rate = 1000) => AudioClip.Create(name, new float[(int)(seconds * rate)], 1, rate);

    [Fact]
    public void On_the_silent_device_a_clip_plays_for_its_length_and_one_shots_overlap_until_the_source_stops()
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.clip = Silence("music", 0.5f);
        source.Play();
        Assert.True(source.isPlaying);
        // 24 steps make 0.48 s, just short of the 0.5 s clip. The single step further down reaches
        // 0.5 s and ends it.
        _host.Step(24);
        Assert.True(source.isPlaying);
        Assert.Equal(0.48f, source.time, 3);
        _host.Step(1);
        Assert.False(source.isPlaying);

        source.PlayOneShot(Silence("pop", 0.2f));
        // Five steps are 0.1 s, half of the first shot, so the second starts on top of it and
        // isPlaying has to answer for both.
        _host.Step(5);
        source.PlayOneShot(Silence("pop", 0.2f));
        _host.Step(6); // first ended at 0.2, second plays until 0.3
        Assert.True(source.isPlaying);
        // 5 + 6 steps were 0.22 s. Five more make 0.32 s, past the end of the second shot as well.
        _host.Step(5);
        Assert.False(source.isPlaying);

        // No step follows, so these two cannot run out by themselves. Stop has to end both for
        // isPlaying to turn false.
        source.PlayOneShot(Silence("long", 5f));
        source.PlayOneShot(Silence("long", 5f));
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_time_scale_does_not_slow_audio()
    {
        var source = new SceneObject("Loop").AddComponent<AudioSource>();
        source.clip = Silence("loop", 0.2f);
        source.loop = true;
        // With game time standing still, the position checked below can only come from a clock
        // that ignores timeScale.
        Time.timeScale = 0f;
        source.Play();
        // 31 steps are 0.62 s: three full passes of 0.2 s and 0.02 s into the fourth, which is the
        // position expected.
        _host.Step(31);
        Assert.True(source.isPlaying);
        Assert.Equal(0.02f, source.time, 3);
        // Turning the loop off lets the current pass finish. 0.18 s of it remain, and the ten
        // steps cover 0.2 s.
        source.loop = false;
        _host.Step(10);
        Assert.False(source.isPlaying);
        source.loop = true;
        source.Play();
        // The clip loops again and would not end by itself, so it is the disabling that must stop
        // it.
        source.enabled = false;
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Gain is 10 to the power of dB / 20, so -6.0206 gives 0.5 and 20 gives 10. 45 dB counts as
    /// 20. At -80 the formula gives 0.0001, which equals 0 at the three decimals compared here; the
    /// exact zero is checked with the muted snapshot in the next test.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(45f, 10f)]
    public void Decibels_map_to_gain_and_are_clamped_to_minus_80_and_20(float db, float gain) =>
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 3);

    [Fact]
    public void Group_volumes_multiply_down_the_tree_and_exposed_parameters_override_snapshots_until_cleared()
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("Effects");
        mixer.ExposeVolume("VolumeMaster", mixer.master);
        mixer.ExposeVolume("VolumeMusic", music);
        mixer.AddSnapshot("Default");
        var muted = mixer.AddSnapshot("Muted").SetVolume(music, -80f);

        Assert.True(mixer.SetFloat("VolumeMaster", -6.0206f));
        // Effects has no volume of its own set, so its gain is 1 times the master's 0.5.
        Assert.Equal(0.5f, effects.EffectiveGain, 3);
        Assert.True(mixer.GetFloat("VolumeMaster", out var master));
        Assert.Equal(-6.0206f, master, 3);
        // An unknown parameter name is answered with false, not with an exception.
        Assert.False(mixer.SetFloat("NoSuchParameter", 0f));
        // 30 dB is above the range, yet the call succeeds: the value is stored as 20, not refused.
        Assert.True(mixer.SetFloat("VolumeMusic", 30f));
        Assert.True(mixer.GetFloat("VolumeMusic", out var clamped));
        Assert.Equal(20f, clamped);

        // A length of zero applies the snapshot at once, without a step of the host.
        muted.TransitionTo(0f);
        Assert.Equal(20f, music.volumeDb);          // the override holds
        mixer.ClearFloat("VolumeMusic");
        Assert.Equal(-80f, music.volumeDb);          // back to the snapshot
        // Compared without rounding: a group at -80 dB must give exactly zero, not merely a very
        // small gain.
        Assert.Equal(0f, music.EffectiveGain);
        Assert.Equal(new[] { music }, mixer.FindMatchingGroups("Music"));
    }

    [Fact]
    public void A_snapshot_transition_moves_linearly_in_decibels_over_real_time_and_sources_follow_it()
    {
        var device = new RecordingDevice();
        // Set before the source plays, so that the first recorded line is the start of the theme.
        AudioOutput.Device = device;
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var normal = mixer.AddSnapshot("Default");
        var muted = mixer.AddSnapshot("Muted").SetVolume(music, -80f);
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.outputAudioMixerGroup = music;
        source.clip = Silence("theme", 10f);
        source.volume = 0.5f;
        source.Play();
        // The start already carries the full product: source volume 0.5 times a group at 0 dB,
        // which is gain 1.
        Assert.Equal("start theme 0.5", device.events[0]);

        Time.timeScale = 0.25f;                      // transitions run on real time
        muted.TransitionTo(1f);
        // 25 steps are half of the one second fade, so -40 dB is half way from 0 to -80. A fade
        // linear in gain would stand near -6 dB here, and one on scaled time would have covered
        // only 0.125 s and stand at -10 dB.
        _host.Step(25);
        Assert.Equal(-40f, music.volumeDb, 1);
        Assert.True(mixer.IsTransitioning);
        _host.Step(25);
        Assert.Equal(-80f, music.volumeDb);
        Assert.False(mixer.IsTransitioning);
        Assert.Contains("gain theme 0", device.events);
        normal.TransitionTo(0f);
        Assert.Equal(0f, music.volumeDb);
        // The group's volume has already jumped back. The step gives the source a frame in which
        // to pass the new gain to its voice.
        _host.Step();
        Assert.Equal("gain theme 0.5", device.events[^1]);
        // Stop reaches the device directly, with no step in between.
        source.Stop();
        Assert.Equal("stop theme", device.events[^1]);
    }

    [Fact]
    public void Pausing_all_audio_pauses_the_device_voices_with_their_clocks()
    {
        var device = new RecordingDevice();
        AudioOutput.Device = device;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.clip = Silence("theme", 1f);
        source.Play();
        AudioOutput.pause = true;
        // 60 steps are 1.2 s, longer than the 1 s clip. Had its clock run on, the source would
        // have ended before the last check.
        _host.Step(60);
        Assert.Contains("pause theme True", device.events);
        var late = new SceneObject("Late").AddComponent<AudioSource>();
        late.clip = Silence("pop", 0.1f);
        late.Play();                                 // started while all audio is paused: it waits too
        Assert.Equal("pause pop True", device.events[^1]);
        late.Pause();
        late.UnPause();                              // a source's own pause ending does not beat the global one
        Assert.DoesNotContain("pause pop False", device.events);
        AudioOutput.pause = false;
        _host.Step();
        Assert.Contains("pause theme False", device.events);
        Assert.Contains("pause pop False", device.events);
        Assert.True(source.isPlaying);               // its clock stood still while paused
    }

    [Fact]
    public void Wav_and_ogg_files_give_their_length_and_samples_and_a_bad_file_names_itself()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tiltwick-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var wav = Path.Combine(dir, "beep.wav");
            // Four values over two channels are two frames, hence 2 samples and a length of 2 /
            // 8000 s. Each 16-bit value is divided by 32768, so 16384 reads as 0.5 and 32767 stays
            // just below 1.
            WriteWav(wav, 8000, new short[] { 0, 16384, -16384, 32767 }, 2);
            var clip = AudioClip.Load(wav);
            Assert.Equal(2, clip.channels);
            Assert.Equal(2, clip.samples);
            Assert.Equal(2f / 8000f, clip.length, 6);
            // Load knows the length and channels without decoding the samples. The first
            // GetSamples does that and moves the state to Loaded.
            Assert.Equal(AudioDataLoadState.Unloaded, clip.loadState);
            Assert.Equal(new[] { 0f, 0.5f, -0.5f, 32767f / 32768f }, clip.GetSamples());
            Assert.Equal(AudioDataLoadState.Loaded, clip.loadState);

            // a cut-off file: the half frame at the end is dropped, so the samples stay whole frames
            var cut = Path.Combine(dir, "cut.wav");
            // Three values at two channels are one and a half frames: 6 data bytes where a frame
            // takes 4. One frame, that is two values, remains.
            WriteWav(cut, 8000, new short[] { 100, 200, 300 }, 2);
            var cutClip = AudioClip.Load(cut);
            Assert.Equal(1, cutClip.samples);
            Assert.Equal(2, cutClip.GetSamples().Length);

            var bad = Path.Combine(dir, "bad.wav");
            File.WriteAllText(bad, "not audio");
            var e = Assert.Throws<InvalidDataException>(() => AudioClip.Load(bad));
            Assert.Contains("bad.wav", e.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }

        // The path is relative to the content folder and has no extension. Asking twice gives the
        // same object, so its users share one set of samples.
        var pop = AudioClip.FromContent("audio/effects/pop");
        Assert.NotNull(pop);
        Assert.Same(pop, AudioClip.FromContent("audio/effects/pop"));
        Assert.InRange(pop!.length, 0.01f, 5f);
        // The decoded count may differ a little from the stated length, so 64 values either way
        // are accepted.
        Assert.InRange(pop.GetSamples().Length, pop.samples * pop.channels - 64, pop.samples * pop.channels + 64);
        // A path that climbs out of the content folder gives null, not an exception.
        Assert.Null(AudioClip.FromContent("../outside"));
    }

    [Fact]
    public void A_content_clip_is_decoded_on_a_worker_and_a_damaged_one_is_logged_and_stays_silent()
    {
        string old = AppPaths.ContentPath;
        var dir = Path.Combine(Path.GetTempPath(), "tiltwick-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "audio"));
        var logged = new List<string>();
        // A named function, so that the very same handler can be taken off the static event in the
        // finally block.
        void Collect(LogLevel level, string text) => logged.Add(text);
        Log.MessageLogged += Collect;
        try
        {
            WriteWav(Path.Combine(dir, "audio", "beep.wav"), 8000, new short[] { 0, 16384, -16384, 32767 }, 1);
            File.WriteAllText(Path.Combine(dir, "audio", "broken.wav"), "not audio");
            AppPaths.SetContentPath(dir);
            // The content path must be set before this call. The clip may come back while still
            // Loading, and the loop below polls it for up to 10 s without calling GetSamples,
            // which could bring about the decoding itself.
            var beep = AudioClip.FromContent("audio/beep")!;
            // decoded without anyone asking for the samples
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (beep.loadState == AudioDataLoadState.Loading && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
            Assert.Equal(AudioDataLoadState.Loaded, beep.loadState);
            Assert.Equal(4, beep.samples);
            Assert.Equal(new[] { 0f, 0.5f, -0.5f, 32767f / 32768f }, beep.GetSamples());

            // Load throws for such a file, but FromContent still hands out a clip: its length is
            // 0, it has no samples and its state is Failed, so a scene using it can go on.
            var broken = AudioClip.FromContent("audio/broken")!;
            Assert.Equal(0f, broken.length);
            Assert.Empty(broken.GetSamples());
            Assert.Equal(AudioDataLoadState.Failed, broken.loadState);
            // Length and samples were both asked for, yet the failure may be logged only once.
            // Single fails on a second line as well as on none.
            Assert.Single(logged, line => line.Contains("broken.wav", StringComparison.Ordinal));
        }
        finally
        {
            Log.MessageLogged -= Collect;
            // Put back before the folder is deleted, so that later lookups do not point at a
            // folder that is gone.
            AppPaths.SetContentPath(old);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Makes a scene out of a delegate, so a test can write its objects inline and catch them in
    /// its locals.
    /// </summary>
    private sealed class TestScene(string name, Action build) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Scene scene) => build();
    }

    /// <summary>The device's copy of a clip: made at its start, like a real device's.</summary>
    private sealed class CopyingDevice : IAudioDevice
    {
        /// <summary>
        /// Shared with the copies, which add their clip's name when disposed, so the test sees
        /// exactly which were let go.
        /// </summary>
        public readonly List<string> disposed = new();
        public string Name => "copying";
        /// <summary>
        /// A clip gets one copy however often it starts. The copy hangs on the clip, so the engine
        /// can dispose it when it lets the clip go.
        /// </summary>
        public void Start(AudioVoice voice) => voice.clip.deviceData ??= new Copy(voice.clip.name, disposed);
        public void Stop(AudioVoice voice) { }
        public void SetPaused(AudioVoice voice, bool paused) { }
        public void SetGain(AudioVoice voice, float gain) { }
        public void SetLoop(AudioVoice voice, bool loop) { }
        public void Dispose() { }

        private sealed class Copy(string name, List<string> disposed) : IDisposable
        {
            public void Dispose() => disposed.Add(name);
        }
    }

    [Fact]
    public void A_scene_change_lets_go_of_the_content_clips_only_the_old_scene_used_and_they_are_read_again_when_asked()
    {
        string old = AppPaths.ContentPath;
        var dir = Directory.CreateTempSubdirectory("tiltwick-clip-use-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "audio"));
        var device = new CopyingDevice();
        AudioOutput.Device = device;
        // FromContent returns the same object for a path it has seen, so a random suffix keeps
        // these clips apart from others in the process.
        string id = Guid.NewGuid().ToString("N");
        try
        {
            AppPaths.SetContentPath(dir);
            foreach (var name in new[] { "word", "music", "again" })
                WriteWav(Path.Combine(dir, "audio", name + id + ".wav"), 8000, new short[] { 0, 16384, -16384, 32767 }, 1);
            AudioClip word = null!, music = null!, again = null!;
            // The delegate runs inside LoadScene, and only then are the three locals filled. The
            // one-shot gives word a device copy; again is asked for but not played.
            SceneRegistry.Register(new TestScene("ClipGame", () =>
            {
                word = AudioClip.FromContent("audio/word" + id)!;
                again = AudioClip.FromContent("audio/again" + id)!;
                music = AudioClip.FromContent("audio/music" + id)!;
                new SceneObject("Speaker").AddComponent<AudioSource>().PlayOneShot(word);
            }));
            // The new scene asks for this one clip again, which is what must carry it through the
            // change.
            SceneRegistry.Register(new TestScene("ClipMenu", () => AudioClip.FromContent("audio/again" + id)));
            SceneManager.LoadScene("ClipGame");
            var radio = new SceneObject("Radio");
            // The radio outlives the scene change, so its source goes on using the music clip.
            EngineObject.DontDestroyOnLoad(radio);
            var source = radio.AddComponent<AudioSource>();
            source.clip = music;
            // The clip is four samples at 8000 Hz, half a millisecond, so without looping it would
            // end within the first step.
            source.loop = true;
            source.Play();
            _host.Step(2);
            // Reading the samples makes sure they are loaded, so that Unloaded after the change
            // shows a real release.
            var samples = SamplesOf(word);
            again.LoadAudioData();

            SceneManager.LoadScene("ClipMenu");
            _host.Step(2);
            // The second collection picks up what finalizers run after the first one still held.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            // the old scene's word goes with its device copy; the music still playing and the clip asked again stay
            Assert.Equal(AudioDataLoadState.Unloaded, word.loadState);
            Assert.False(samples.IsAlive);
            // Only word's copy may be listed: the music's is in use, and again was not started and
            // has none.
            Assert.Equal(new[] { "word" + id }, device.disposed);
            Assert.Equal(AudioDataLoadState.Loaded, music.loadState);
            Assert.Equal(4, again.GetSamples().Length);

            // asked for again, a let-go clip is read again (and is the same object)
            Assert.Same(word, AudioClip.FromContent("audio/word" + id));
            Assert.Equal(new[] { 0f, 0.5f, -0.5f, 32767f / 32768f }, word.GetSamples());
        }
        finally
        {
            AppPaths.SetContentPath(old);
            Directory.Delete(dir, true);
        }
    }

    // its own method, so that no local of the test keeps the samples
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference SamplesOf(AudioClip clip) => new(clip.GetSamples());

    /// <summary>
    /// Writes a 44-byte header and then 16-bit samples, little-endian as BinaryWriter does and WAV
    /// needs. The sample count is not checked against the channels; the cut-off file above relies
    /// on that.
    /// </summary>
    private static void WriteWav(string path, int rate, short[] samples, short channels)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8.ToArray());
        // Counts the bytes after this field: the remaining 36 of the header and two per sample, so
        // 44 for four samples.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write(channels);
        w.Write(rate);
        // Bytes per second, followed by bytes per frame: 8000 Hz with two channels gives 32000 and
        // 4.
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
    }
}
