using System.Text.Json.Serialization;
using Engine.Content;
using Lark.Core.Asyncs;
using Lark.SoundSystem;

namespace Tiltwick.Letters;

/// <summary>
/// The base of the letter games' phrase configs: binds the asset to the current letter and to the two ways of
/// playing sound — the chain player (awaitable; a new sound ends the one before) and the sound service (effects that
/// overlap). <see cref="Disable"/> at the end of a game stops what this config started on either.
/// </summary>
public abstract class BaseLetterAudioConfig : ContentAsset
{
    [JsonIgnore] internal AudioChainPlayer? audioChainPlayer;
    [JsonIgnore] internal ISoundController? soundController;
    [JsonIgnore] internal bool UseSound;
    [JsonIgnore] internal AudioModel? Symbol;
    [JsonIgnore] internal LetterConfig? SymbolConfig;
    private AudioModel? _lastSound;
    private AsyncState? _lastSequence;

    public bool IsEnglish => true;

    public virtual void Initialize(LetterConfig? config, AudioChainPlayer? audioChainPlayer, ISoundController? soundController, bool useSound)
    {
        this.audioChainPlayer = audioChainPlayer;
        this.soundController = soundController;
        UseSound = useSound;
        if (config != null) Symbol = config._soundAudioConfig;
        SymbolConfig = config;
    }

    public Promise PlaySymbolSound() => PlaySoundAsync(Symbol);

    /// <summary>Completes when the clip has played, or when the player ends it for a newer sound; at once without a player.</summary>
    public async Promise PlaySoundAsync(AudioModel? model)
    {
        if (model == null || audioChainPlayer == null) return;
        _lastSound = model;
        AsyncState sequence = audioChainPlayer.PlayAudioAsync(model);
        _lastSequence = sequence;
        await sequence;
    }

    public void PlaySound(AudioModel? model)
    {
        if (model == null || soundController == null) return;
        _lastSound = model;
        soundController.Play(model);
    }

    public void StopSound(AudioModel? model)
    {
        if (model == null || soundController == null) return;
        soundController.Stop(model);
    }

    public void Disable()
    {
        StopSound(_lastSound);
        if (_lastSequence != null && audioChainPlayer?.state == _lastSequence) _lastSequence.Terminate();
        _lastSequence = null;
        audioChainPlayer = null;
        _lastSound = null;
    }
}
