using System.Text.Json.Serialization;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.SoundSystem;
using Tiltwick.Letters;

namespace Tiltwick.MiniGames.LetterWrite.Configs;

/// <summary>
/// The voice of the letter-writing game: the letter's name when it is shown, its sound and the picture's word after a
/// picture is free, praise when a letter is finished, and the scratching sound while a finger rubs a cover.
/// </summary>
public class LetterAudioConfig : BaseLetterAudioConfig
{
    /// <summary>Seconds between the letter's sound and the picture's word.</summary>
    public const float WordGap = 0.5f;

    internal AudioModel? _eraseSound;
    internal AudioModel?[] _praiseEngSounds = Array.Empty<AudioModel?>();
    [JsonIgnore] internal List<AudioModel> EraseTarget { get; } = new();

    public Promise PlayShowLetterSound() => PlaySoundAsync(SymbolConfig?.LetterAudioConfig);

    public async Promise PlayImageSound()
    {
        await PlaySymbolSound();
        await Timeline.Delay(WordGap);
        foreach (var clip in EraseTarget.ToList()) await PlaySoundAsync(clip);
    }

    public Promise PlayPraiseSound()
    {
        return PlaySoundAsync(_praiseEngSounds.GetRandom());
    }

    public void AddEraseTargetSounds(AudioModel?[]? clips)
    {
        EraseTarget.Clear();
        if (clips == null) return;
        foreach (var clip in clips)
            if (clip != null) EraseTarget.Add(clip);
    }

    public void StartEraseSound() => PlaySound(_eraseSound);

    public void StopEraseSound() => StopSound(_eraseSound);
}
