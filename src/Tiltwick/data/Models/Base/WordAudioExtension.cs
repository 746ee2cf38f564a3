using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Models;

namespace Tiltwick.Models.Base;

/// <summary>Speaks a word through a chain player: in English, in the interface language, or both in turn.</summary>
public static class WordAudioExtension
{
    /// <summary>The gap between the English recording and the translation.</summary>
    public const float Gap = 0.25f;

    /// <summary>Starts the recordings <paramref name="type"/> asks for (stopping the player's previous sequence) and returns their state.</summary>
    public static AsyncState PlayWordAudio(this AudioChainPlayer player, WordModel word, AudioPlayType type)
    {
        var list = type switch
        {
            AudioPlayType.English => new List<AudioModel?> { word.GetEngAudio() },
            AudioPlayType.MainLanguage => new List<AudioModel?> { word.GetMainAudio() },
            AudioPlayType.All => word.GetAudioList(),
            _ => new List<AudioModel?>(),
        };
        return player.PlayAudiosAsync(list, Gap);
    }
}
