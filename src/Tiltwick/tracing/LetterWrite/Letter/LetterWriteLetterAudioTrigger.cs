using Engine.Scenes;
using Lark.Core.Asyncs;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Letter;

/// <summary>Says the letter when its object becomes active; <see cref="complete"/> is set when the clip has finished.</summary>
public class LetterWriteLetterAudioTrigger : MonoBehaviour
{
    internal LetterAudioConfig? _audioConfig;
    internal bool _onlyLetterSound;
    internal PromiseCompletionSource complete = new();

    public Promise Completion => complete.promise;

    protected override void OnEnable() => this.Promise(Play);

    public async Promise Play()
    {
        if (_audioConfig != null)
        {
            if (_onlyLetterSound) await _audioConfig.PlaySymbolSound();
            else await _audioConfig.PlayShowLetterSound();
        }
        if (!complete.promise.IsCompleted) complete.SetResult();
    }
}
