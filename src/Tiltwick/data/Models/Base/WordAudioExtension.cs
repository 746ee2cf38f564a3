using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Models;

namespace Tiltwick.Models.Base;

/// <summary>Speaks a word through a chain player: its English recording, its interface language's, or both in turn.</summary>
public static class WordAudioExtension
{
    /// <summary>Seconds between the English word and its translation.</summary>
    public const float PauseBetween = 0.25f;

    /// <summary>
    /// Plays the recordings <paramref name="type"/> names (missing ones skipped) with <see cref="PauseBetween"/>
    /// between them, ending the player's previous sequence; <see cref="AudioPlayType.None"/> plays nothing.
    /// </summary>
    public static AsyncState PlayWordAudio(this AudioChainPlayer player, WordModel word, AudioPlayType type)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(word);
        List<AudioModel?> recordings = type switch
        {
            AudioPlayType.English => new() { word.GetEngAudio() },
            AudioPlayType.MainLanguage => new() { word.GetMainAudio() },
            AudioPlayType.All => word.GetAudioList(),
            _ => new(),
        };
        return player.PlayAudiosAsync(recordings, PauseBetween);
    }
}
