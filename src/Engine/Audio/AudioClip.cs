using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using NVorbis;

namespace Engine.Audio;

/// <summary>
/// A sound: interleaved float samples in [-1, 1] with a channel count and a sample rate. A clip read from a file knows
/// its length from the file's header; the samples are decoded on <see cref="LoadAudioData"/> or at the first play.
/// WAV (8, 16, 24 or 32-bit PCM, or 32-bit float) and OGG Vorbis files are read. A file that cannot be read is an
/// error naming the file.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private float[]? _data;
    private readonly Func<float[]>? _decode;
    private static readonly Dictionary<string, AudioClip> ContentCache = new(StringComparer.Ordinal);

    private AudioClip(string name, int channels, int frequency, int samples, float[]? data, Func<float[]>? decode, string? file)
    {
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = samples;
        _data = data;
        _decode = decode;
        this.file = file;
        loadState = data != null ? AudioDataLoadState.Loaded : AudioDataLoadState.Unloaded;
    }

    public int channels { get; }

    public int frequency { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int samples { get; }

    /// <summary>Seconds.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    public string? file { get; }

    public AudioDataLoadState loadState { get; private set; }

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
        if (ContentCache.TryGetValue(contentPath, out var cached)) return cached;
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
            var clip = Load(basePath + ext);
            ContentCache[contentPath] = clip;
            return clip;
        }
        Log.Error($"No audio clip '{contentPath}' (.ogg or .wav) under {root}.");
        return null;
    }

    /// <summary>Decodes the samples now (preloading); true when they are ready.</summary>
    public bool LoadAudioData()
    {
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
