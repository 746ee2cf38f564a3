/*
 * Plays one configured sound through the injected audio chain player when asked; playback is
 * started without being awaited, and the call does nothing while either the sound or the player is
 * missing.
 */
using Engine.Injection;
using Engine.Scenes;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>Plays the confetti's pop when the scene's finish effects call it.</summary>
public sealed class ConfettiAudioController : MonoBehaviour
{
    internal AudioModel? _explosionSound;

    private AudioChainPlayer? _audioChainPlayer;

    [Inject]
    public void ConstructAudio(ISoundController soundController, AudioChainPlayer audioChainPlayer, AudioEffects audioEffects) =>
        _audioChainPlayer = audioChainPlayer;

    public void PlayExplosionSound()
    {
        if (_explosionSound != null) _audioChainPlayer?.PlayAudioAsync(_explosionSound);
    }
}
