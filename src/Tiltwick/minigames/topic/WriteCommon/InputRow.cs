/*
 * Runs one answer row around an InputField. Initialize hands the accepted words to the field and
 * puts the row into its open state; ResizeInputField later turns it into its solved state.
 * Transcription and audio both go through TypedWord, which compares the field's current text with
 * the accepted words, so they have a result only while a complete accepted form stands in the
 * field.
 */
using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>
/// One row of the verb game: its field, and once the row is right a tick, the form's transcription and a tap that
/// says the form typed.
/// </summary>
public sealed class InputRow : MonoBehaviour
{
    internal Button2D? button;
    internal InputField? inputField;
    internal SceneObject? fillCorrectRoot;
    internal Transform? deleteButtonPlace;
    internal SpriteRenderer? soundButton;
    internal Color normalColor = new(0.5f, 0.5f, 0.5f, 1);
    internal Color pressedColor = new(0, 0, 1, 1);
    /// <summary>The field's width while the row is open, in world units.</summary>
    internal float initialSize = 6.7663f;
    internal float inputFieldNewWidth = 11.116f;
    internal float resizingDuration = 0.5f;
    internal TextRenderer? transcriptionText;
    private AudioChainPlayer? _audioChainPlayer;
    private bool _isAudioPlaying;

    [Inject]
    public void ConstructAudio(AudioChainPlayer audioChainPlayer) => _audioChainPlayer = audioChainPlayer;

    public void Initialize(WordModel word)
    {
        var list = new WordList();
        list.list.Add(word);
        Initialize(list);
    }

    public void Initialize(WordList words)
    {
        inputField?.Initialize(words);
        ResetToDefault();
    }

    public void ResetToDefault()
    {
        if (inputField != null)
        {
            inputField.isFillCorrect = false;
            inputField.ResetAllLetters();
            inputField.ClearHelpText();
        }
        fillCorrectRoot?.SetActive(false);
        if (transcriptionText != null) transcriptionText.text = "";
        SetWidth(initialSize);
    }

    public async Promise ResizeInputField()
    {
        var rect = inputField?.rect;
        // Width is applied as a scale against initialSize: 11.116 / 6.7663 gives an X scale of
        // about 1.64. The tick and the transcription wait for this tween, or appear at once when
        // the field has no rect.
        if (rect != null) await rect.DOScaleX(inputFieldNewWidth / initialSize, resizingDuration);
        fillCorrectRoot?.SetActive(true);
        if (transcriptionText != null) transcriptionText.text = "[" + GetTranscription() + "]";
    }

    /// <summary>The transcription of the accepted word typed into the field; empty when none matches.</summary>
    public string GetTranscription() => TypedWord()?.transcription ?? "";

    public void PlayWordAudio()
    {
        // A tap is dropped while the previous clip is still playing, or when the text matches no
        // accepted word.
        if (_isAudioPlaying || TypedWord() is not { } word) return;
        this.Promise(() => Play(word));
    }

    private async Promise Play(WordModel word)
    {
        _isAudioPlaying = true;
        try
        {
            if (soundButton != null) soundButton.color = pressedColor;
            if (word.GetEngAudio() is { } clip && _audioChainPlayer != null) await _audioChainPlayer.PlayAudioAsync(clip);
        }
        finally
        {
            // Runs even if playback throws; otherwise _isAudioPlaying would stay set and block
            // later taps.
            if (soundButton != null) soundButton.color = normalColor;
            _isAudioPlaying = false;
        }
    }

    /// <summary>
    /// A row may accept two forms, such as "was" and "were"; matching the text picks the one the
    /// player typed, not the first.
    /// </summary>
    private WordModel? TypedWord() => inputField?.correctWords.list.FirstOrDefault(w => w.GetEngTranslation() == inputField.Text);

    private void SetWidth(float width)
    {
        var rect = inputField?.rect;
        if (rect != null) rect.localScale = rect.localScale with { X = width / initialSize };
    }
}
