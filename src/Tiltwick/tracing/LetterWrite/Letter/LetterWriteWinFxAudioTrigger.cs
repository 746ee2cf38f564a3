using Engine.Scenes;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Letter;

/// <summary>Praises the child when a letter's win effect appears.</summary>
public class LetterWriteWinFxAudioTrigger : MonoBehaviour
{
    internal LetterAudioConfig? _audioConfig;

    protected override void OnEnable() => _ = _audioConfig?.PlayPraiseSound();
}
