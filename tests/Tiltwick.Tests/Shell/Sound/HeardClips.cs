using Engine.Audio;
using Engine.Loop;

namespace Tiltwick.Tests.Shell.Sound;

/// <summary>
/// A silent sound device that notes every clip started, with the source's object and the frame, from creation until
/// disposed (the silent device is then put back). What a child would have heard, in order.
/// </summary>
public sealed class HeardClips : IAudioDevice
{
    public readonly List<(string source, string clip, int frame)> started = new();

    public HeardClips() => AudioOutput.Device = this;

    public string Name => "heard clips";

    /// <summary>The clips started on sources of objects named <paramref name="source"/>, in order.</summary>
    public List<string> On(string source) => started.Where(s => s.source == source).Select(s => s.clip).ToList();

    /// <summary>The clips the word voice (the chain player) started.</summary>
    public List<string> Voice => On("AudioChainPlayer");

    public void Clear() => started.Clear();

    public void Start(AudioVoice voice) => started.Add((voice.source.sceneObject.name, voice.clip.name, Time.frameCount));

    public void Stop(AudioVoice voice) { }

    public void SetPaused(AudioVoice voice, bool paused) { }

    public void SetGain(AudioVoice voice, float gain) { }

    public void SetLoop(AudioVoice voice, bool loop) { }

    public void Dispose() => AudioOutput.Device = null!;
}
