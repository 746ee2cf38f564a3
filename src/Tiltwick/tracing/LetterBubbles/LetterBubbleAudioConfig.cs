using Lark.SoundSystem;
using Tiltwick.Letters;

namespace Tiltwick.LetterBubbles;

/// <summary>The letter-bubble game's recordings: the spoken task for each letter and the sound of a wrong bubble.</summary>
public class LetterBubbleAudioConfig : BaseLetterAudioConfig
{
    internal MinigameAudioContainer? _findLetterEng;
    internal AudioModel? _wrongLetterSound;
    internal AudioModel? _winSound;
    internal AudioModel? _findLetter;
    internal AudioModel? _findLetterSound;

    /// <summary>Says the task for the current letter; fails when the letter has no task recorded.</summary>
    public async Lark.Core.Asyncs.Promise FindLetter()
    {
        if (_findLetterEng == null || SymbolConfig == null) throw new InvalidOperationException($"{name}: no task recordings or no letter.");
        var audio = await _findLetterEng.GetAudio(SymbolConfig);
        await PlaySoundAsync(audio);
    }

    public Lark.Core.Asyncs.Promise PlayWrongLetterSound() => PlaySoundAsync(_wrongLetterSound);
}
