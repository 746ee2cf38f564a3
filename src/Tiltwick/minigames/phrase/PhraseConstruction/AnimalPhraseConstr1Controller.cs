using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The first animal game: a wrong phrase also plays its own sound.</summary>
public class AnimalPhraseConstr1Controller : PhraseConstr1Controller
{
    internal string? _wrongAnswerSound;

    protected override void OnMakeWrongAnswer(WordModel word)
    {
        base.OnMakeWrongAnswer(word);
        PlayWrongSound(_wrongAnswerSound);
    }

    private protected void PlayWrongSound(string? path)
    {
        var sound = PhraseRecording.Load(path);
        if (sound != null) audioChainPlayer?.PlayAudioAsync(sound);
    }
}
