using System.Runtime.CompilerServices;
using Engine.Audio;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// How loud a recording is over time, in steps of <see cref="Step"/> seconds, from 0 (silence) to 1 (its loudest
/// step): what a talking face opens its mouth by. Worked out once per clip.
/// </summary>
public sealed class SpeechEnvelope
{
    public const float Step = 0.04f;

    private static readonly ConditionalWeakTable<AudioClip, SpeechEnvelope> Cache = new();
    private readonly float[] _levels;

    private SpeechEnvelope(float[] levels) => _levels = levels;

    public int Count => _levels.Length;

    public float Length => _levels.Length * Step;

    public static SpeechEnvelope Of(AudioClip clip) => Cache.GetValue(clip, static c => FromSamples(c.GetSamples(), c.channels, c.frequency));

    /// <summary>The root-mean-square level of each step of interleaved samples, scaled so that the loudest step is 1.</summary>
    public static SpeechEnvelope FromSamples(float[] samples, int channels, int frequency)
    {
        channels = Math.Max(1, channels);
        int frames = samples.Length / channels;
        int window = Math.Max(1, (int)(frequency * Step));
        var levels = new float[frequency <= 0 ? 0 : (frames + window - 1) / window];
        float loudest = 0f;
        for (int i = 0; i < levels.Length; i++)
        {
            double sum = 0;
            int start = i * window, end = Math.Min(frames, start + window);
            for (int f = start; f < end; f++)
            for (int c = 0; c < channels; c++)
            {
                float s = samples[f * channels + c];
                sum += s * s;
            }
            levels[i] = (float)Math.Sqrt(sum / Math.Max(1, (end - start) * channels));
            loudest = Math.Max(loudest, levels[i]);
        }
        if (loudest > 0f)
            for (int i = 0; i < levels.Length; i++) levels[i] /= loudest;
        return new SpeechEnvelope(levels);
    }

    /// <summary>The level at that time; 0 before the start and after the end.</summary>
    public float LevelAt(float seconds)
    {
        int index = (int)(seconds / Step);
        return seconds < 0f || index >= _levels.Length ? 0f : _levels[index];
    }
}
