using Engine.Injection;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.UI;

namespace Tiltwick.Stickers;

/// <summary>
/// The window of a placed sticker: its picture on the card of its kind of reward, its word in English and in the
/// interface language, and the word spoken.
/// </summary>
public class StickerInfoWindow : WindowBase
{
    internal RewardSprite? stickerBack;
    internal Image? stickerSprite;
    internal Text? titleEngText;
    internal Text? titleRusText;
    internal Button? soundButton;
    internal StickerModel? _stickerModel;
    private AudioChainPlayer? _audioChainPlayer;

    [Inject]
    public void Construct(AudioChainPlayer audioChainPlayer) => _audioChainPlayer = audioChainPlayer;

    protected override void Awake()
    {
        soundButton?.onClick.AddListener(SoundButtonHandler);
    }

    public void InitSticker(StickerModel model)
    {
        _stickerModel = model;
        stickerBack?.SetReward(model.rewardType);
        if (model.wordModel != null) InitWordModel(model.wordModel);
        sceneObject.Promise(LoadPicture, model);
    }

    private async Promise LoadPicture(StickerModel model)
    {
        var sprite = await StickerLoadHelper.Load(model.mainSpritePath);
        if (_stickerModel == model && stickerSprite != null) stickerSprite.sprite = sprite;
    }

    /// <summary>
    /// The English word, and under it the word in the interface language where that reads otherwise (an English
    /// interface shows the word once); the sound button wherever the English recording is, since hearing the word
    /// is what the window is for: it plays the English word, then the interface language's where there is one.
    /// </summary>
    public void InitWordModel(WordModel word)
    {
        soundButton?.sceneObject.SetActive(word.GetEngAudio() != null);
        string english = FirstCharToUpper(word.GetEngTranslation());
        string translation = FirstCharToUpper(word.GetMainTranslation());
        if (titleEngText != null) titleEngText.text = english;
        if (titleRusText == null) return;
        titleRusText.text = translation;
        titleRusText.sceneObject.SetActive(translation.Length > 0 && !string.Equals(translation, english, StringComparison.Ordinal));
    }

    public void SoundButtonHandler()
    {
        var word = _stickerModel?.wordModel;
        if (word != null) _audioChainPlayer?.PlayAudiosAsync(word.GetAudioList(), 0.25f);
    }

    public static string FirstCharToUpper(string text) =>
        text.Length == 0 ? text : char.ToUpper(text[0], System.Globalization.CultureInfo.CurrentCulture) + text[1..];
}
