using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using NVorbis;

namespace Engine.Audio;

/// <summary>
/// A sound: interleaved float samples in [-1, 1] with a channel count and a sample rate. A clip read from a file knows
/// its length from the file's header; the samples are decoded on <see cref="LoadAudioData"/> or at the first play.
/// A clip from the content folder (<see cref="FromContent"/>) is read and decoded on a worker thread from the moment
/// it is asked for, so start-up and the first play do not wait for the decoder; what the main thread asks of it
/// before that is done waits for it. WAV (8, 16, 24 or 32-bit PCM, or 32-bit float) and OGG Vorbis files are read.
/// A file that cannot be read is an error naming the file (for a content clip: logged, and the clip stays silent).
/// Content clips go with the scenes that use them: every scene load starts a new use mark, and a content clip takes
/// it when it is asked for or played. Once the new scene has started (its first update), every content clip not
/// marked since the load began and not playing lets go of its samples and the device's copy; it stays the same
/// object, decoded again on a worker thread when it is asked for again, or at its next play.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private float[]? _data;
    private Func<float[]>? _decode;
    private int _channels, _frequency, _samples;
    private AudioDataLoadState _loadState;
    // a content clip being read and decoded on a worker thread (into a clip of its own, taken over when settled)
    private Task<AudioClip>? _opening;
    // content clips are asked for on worker threads too (data assets read ahead)
    private static readonly object CacheGate = new();
    private static readonly Dictionary<string, AudioClip> ContentCache = new(StringComparer.Ordinal);
    private static int _currentUse = 1;
    // the frame in which the last scene load began, while its release is still to come
    private static int _releaseAfterFrame = -1;
    private int _lastUse;

    private AudioClip(string name, int channels, int frequency, int samples, float[]? data, Func<float[]>? decode, string? file)
    {
        this.name = name;
        _channels = channels;
        _frequency = frequency;
        _samples = samples;
        _data = data;
        _decode = decode;
        this.file = file;
        _loadState = data != null ? AudioDataLoadState.Loaded : AudioDataLoadState.Unloaded;
    }

    private AudioClip(string name, string file, Task<AudioClip> opening)
    {
        this.name = name;
        this.file = file;
        _opening = opening;
        _loadState = AudioDataLoadState.Loading;
    }

    public int channels
    {
        get
        {
            Settle();
            return _channels;
        }
    }

    public int frequency
    {
        get
        {
            Settle();
            return _frequency;
        }
    }

    /// <summary>Sample frames (samples per channel).</summary>
    public int samples
    {
        get
        {
            Settle();
            return _samples;
        }
    }

    /// <summary>Seconds.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    public string? file { get; }

    /// <summary>Loading while a content clip is still being decoded on its worker thread.</summary>
    public AudioDataLoadState loadState
    {
        get
        {
            if (_opening is { IsCompleted: false }) return AudioDataLoadState.Loading;
            Settle();
            return _loadState;
        }
        private set => _loadState = value;
    }

    /// <summary>Takes over what the worker thread read (waiting for it if it is not done); a failure is logged once.</summary>
    private void Settle()
    {
        var opening = _opening;
        if (opening == null) return;
        _opening = null;
        try
        {
            var read = opening.GetAwaiter().GetResult();
            _channels = read._channels;
            _frequency = read._frequency;
            _samples = read._samples;
            _decode = read._decode;
            _data = read._data;
            _loadState = AudioDataLoadState.Loaded;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            _channels = 1;
            _loadState = AudioDataLoadState.Failed;
            Log.Exception($"Audio file '{file}' cannot be read", e);
        }
    }

    /// <summary>The backend's own copy of the sound (made on first play).</summary>
    internal object? deviceData;

    /// <summary>A clip of samples made in code (synthesised effects, tests).</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        return new AudioClip(name, channels, frequency, interleaved.Length / channels, interleaved, null, null);
    }

    /// <summary>Reads a WAV or OGG file (by its extension). Only the header is read now.</summary>
    public static AudioClip Load(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            return Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".wav" => OpenWav(path, name),
                ".ogg" => OpenOgg(path, name),
                _ => throw new InvalidDataException("only .wav and .ogg files are read"),
            };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Audio file '{path}' cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// The clip at a content path under <c>content/</c> without extension ("audio/effects/pop"), OGG first, then WAV;
    /// the same object for the same path. Null (logged) when there is no such file.
    /// </summary>
    public static AudioClip? FromContent(string contentPath)
    {
        lock (CacheGate) return FromContentLocked(contentPath);
    }

    private static AudioClip? FromContentLocked(string contentPath)
    {
        if (ContentCache.TryGetValue(contentPath, out var cached))
        {
            cached.MarkUsed();
            // let go by an earlier scene: read again on a worker thread, as at the first ask
            if (cached._data == null && cached._opening == null && cached._decode != null && cached._loadState == AudioDataLoadState.Unloaded)
                cached.Open(cached.file!);
            return cached;
        }
        string root = Path.GetFullPath(AppPaths.ContentPath);
        string basePath = Path.GetFullPath(Path.Combine(root, contentPath));
        if (!basePath.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Error($"Audio path '{contentPath}' leaves the content folder.");
            return null;
        }
        foreach (var ext in new[] { ".ogg", ".wav" })
        {
            if (!File.Exists(basePath + ext)) continue;
            string path = basePath + ext;
            var clip = new AudioClip(Path.GetFileNameWithoutExtension(path), path, Opening(path));
            clip.MarkUsed();
            ContentCache[contentPath] = clip;
            return clip;
        }
        Log.Error($"No audio clip '{contentPath}' (.ogg or .wav) under {root}.");
        return null;
    }

    private static Task<AudioClip> Opening(string path) => Task.Run(() =>
    {
        var read = Load(path);
        read._data = read._decode!();
        return read;
    });

    private void Open(string path)
    {
        _opening = Opening(path);
        _loadState = AudioDataLoadState.Loading;
    }

    /// <summary>The clip is used by the scene loading or shown now.</summary>
    internal void MarkUsed() => _lastUse = _currentUse;

    /// <summary>A scene load begins: what is asked for or played from now on is the new scene's.</summary>
    internal static void SceneLoading()
    {
        lock (CacheGate)
        {
            _currentUse++;
            _releaseAfterFrame = Loop.Time.frameCount;
            if (ContentCache.Count == 0) return;
        }
        // the run's audio system lets the old scene's clips go
        AudioSystem.Follow();
    }

    /// <summary>
    /// Once the scene loaded last has had a frame of its own: lets go of the content clips not used since its load
    /// began, but for those <paramref name="playing"/>; how many let go.
    /// </summary>
    internal static int ReleaseUnused(IReadOnlyList<AudioVoice> playing)
    {
        if (_releaseAfterFrame < 0 || Loop.Time.frameCount <= _releaseAfterFrame) return 0;
        List<AudioClip> clips;
        lock (CacheGate)
        {
            _releaseAfterFrame = -1;
            clips = ContentCache.Values.Where(c => c._lastUse < _currentUse).ToList();
        }
        int released = 0;
        foreach (var clip in clips)
        {
            // one still being read is left to the next release
            if (clip._opening is { IsCompleted: false }) continue;
            if (playing.Any(v => !v.ended && v.clip == clip)) continue;
            clip.Settle();
            if (clip._data == null && clip.deviceData == null) continue;
            (clip.deviceData as IDisposable)?.Dispose();
            clip.UnloadAudioData();
            released++;
        }
        return released;
    }

    /// <summary>Decodes the samples now (preloading); true when they are ready.</summary>
    public bool LoadAudioData()
    {
        Settle();
        if (_data != null) return true;
        if (_decode == null || loadState == AudioDataLoadState.Failed) return false;
        try
        {
            loadState = AudioDataLoadState.Loading;
            _data = _decode();
            loadState = AudioDataLoadState.Loaded;
            return true;
        }
        catch (Exception e)
        {
            loadState = AudioDataLoadState.Failed;
            Log.Exception($"Decoding audio '{file ?? name}' failed", e);
            return false;
        }
    }

    /// <summary>Frees the decoded samples of a clip read from a file (they are decoded again when needed).</summary>
    public void UnloadAudioData()
    {
        Settle();
        if (_decode == null) return;
        _data = null;
        deviceData = null;
        loadState = AudioDataLoadState.Unloaded;
    }

    /// <summary>The interleaved samples (decoded if needed); empty when they cannot be decoded.</summary>
    public float[] GetSamples() => LoadAudioData() ? _data! : Array.Empty<float>();

    private static AudioClip OpenOgg(string path, string name)
    {
        using var reader = new VorbisReader(path);
        int channels = reader.Channels;
        int rate = reader.SampleRate;
        long frames = reader.TotalSamples;
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (mono or stereo only)");
        return new AudioClip(name, channels, rate, (int)frames, null, () =>
        {
            using var r = new VorbisReader(path);
            var list = new List<float>((int)Math.Max(0, r.TotalSamples * r.Channels));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = r.ReadSamples(buffer, 0, buffer.Length)) > 0)
                for (int i = 0; i < read; i++) list.Add(buffer[i]);
            return list.ToArray();
        }, path);
    }

    private static AudioClip OpenWav(string path, string name)
    {
        var header = WavFormat.ReadHeader(path);
        return new AudioClip(name, header.channels, header.sampleRate, header.frames, null, () => WavFormat.ReadSamples(path), path);
    }
}
