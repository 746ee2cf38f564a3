/*
 * Shows a word's text lines and plays its sound. InitInfo stores the word that playback reads
 * later, so a tap on the sound button before that plays nothing. The type settled in
 * SetAudioPlaybackType decides both whether the sound button shows and what PlayAudioAsync asks
 * for. The sound goes through the button's own controller when there is one, and otherwise through
 * the injected player.
 */
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Words;

/// <summary>A word's label: the English text, optionally its transcription and translation, and a sound button.</summary>
public class WordUI : MonoBehaviour
{
    internal TextRenderer? engText;
    internal TextRenderer? rusText;
    internal TextRenderer? transcriptionText;
    internal Button2D? soundButton;
    internal AudioButtonBase? audioButtonController;
    internal AudioPlayType audioPlaybackType = AudioPlayType.English;
    /// <summary>
    /// The type in force after the localization has had its say; audioPlaybackType holds only the
    /// one first asked for.
    /// </summary>
    private AudioPlayType _playType;
    private LocalizationController? _localization;
    private AudioChainPlayer? _audioPlayer;

    public WordModel? wordModel { get; protected set; }

    [Inject]
    public void Construct(LocalizationController localization) => _localization = localization;

    [Inject]
    public void ConstructAudio(AudioChainPlayer player) => _audioPlayer = player;

    protected override void Awake()
    {
        // The localization counts here only if it was injected before Awake; without it the
        // requested type is taken as it is.
        SetAudioPlaybackType(audioPlaybackType);
        soundButton?.onClick.AddListener(PlayAudio);
    }

    public virtual void InitInfo(WordModel word)
    {
        wordModel = word;
        if (engText != null) engText.text = word.GetEngTranslation();
        if (transcriptionText != null) transcriptionText.text = word.GetTranscription();
        // the translation line shows only where a translation is on: in English it would repeat the word
        if (rusText != null) rusText.text = _localization == null || _localization.IsMainLocalizationAvailable() ? word.GetMainTranslation() : "";
    }

    public void SetAudioPlaybackType(AudioPlayType type)
    {
        _playType = _localization != null ? _localization.GetAudioPlayType(type) : type;
        audioButtonController?.Initialize(_playType);
        soundButton?.gameObject.SetActive(_playType != AudioPlayType.None);
    }

    public AudioPlayType GetAudioPlaybackType() => _playType;

    /// <summary>
    /// Gives null when no word has been set, or when there is neither a button controller nor a
    /// player to play it.
    /// </summary>
    public AsyncState? PlayAudioAsync()
    {
        if (wordModel == null) return null;
        if (audioButtonController != null) return audioButtonController.PlayAudio(wordModel, _playType);
        return _audioPlayer?.PlayWordAudio(wordModel, _playType);
    }

    public void PlayAudio() => PlayAudioAsync();

    protected override void OnDestroy() => _audioPlayer = null;
}
