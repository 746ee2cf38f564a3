using Engine.Audio;

namespace Lark.Core.Asyncs;

public static class AudioExtensions
{
    /// <summary>A new chain whose one step plays the clip once on the source and ends when the source stops.</summary>
    public static AsyncState PlayOneShotAsync(this AudioSource source, AudioClip? clip, float volume = 1f) =>
        Planner.Chain().AddCommand(new AsyncCommandAudio(source, clip, volume));
}
