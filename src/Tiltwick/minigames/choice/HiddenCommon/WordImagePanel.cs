/*
 * Lays out one tappable card per word and plays a raise, speak, wait and lower sequence for the
 * tapped one. InitElements fills the row, using the injected localization, audio and pool where
 * they are present, and wires each button to SelectElement. SelectElement builds an outer chain
 * whose first step is the inner chain from ShowElement and whose second is HideElement. Both
 * chains are kept in fields so that a later tap can end either one.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Injection;
using Engine.Tweening;
using Lark.Core;
using Lark.Core.Asyncs;
using Lark.Pools;
using Lark.SoundSystem;
using Tiltwick.Controllers;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>
/// The theory game's row of word cards, centred on the panel: a tap on a card raises it, speaks its word, waits and
/// lowers it; tapping another card drops the first at once.
/// </summary>
public class WordImagePanel : MonoBehaviour
{
    internal ImageWordUI? _uiElementTemplate;
    internal AudioPlayType audioPlaybackType = AudioPlayType.English;
    internal RangeFloat positionRange = new(0f, 0.4f);
    internal float moveDuration = 0.4f;
    internal float spacing = -3f;
    internal float endAnimationDelay = 1f;

    private readonly List<ImageWordUI> _uiElements = new();
    private ImageWordUI? _selectedElement;
    private AsyncChain? _elementChain;
    private AsyncChain? _showChain;
    private LocalizationController? _localization;
    private AudioChainPlayer? _audio;
    private ComponentPool? _pool;

    public IReadOnlyList<ImageWordUI> Cards => _uiElements;

    [Inject]
    public void Construct(LocalizationController localization, AudioChainPlayer audio)
    {
        _localization = localization;
        _audio = audio;
    }

    [Inject]
    public void ConstructPool(ComponentPool pool) => _pool = pool;

    /// <summary>The local x of card <paramref name="index"/> of <paramref name="count"/> cards <paramref name="width"/> wide.</summary>
    public static float CardX(int index, int count, float width, float spacing) =>
        (width + spacing) / 2f - (width + spacing) * count / 2f + (width + spacing) * index;

    public void InitElements(List<SpriteWordInfo> infos)
    {
        if (_uiElementTemplate == null) return;
        // The template's width is used for the whole row, so the cards are evenly spaced whatever
        // they hold.
        float w = _uiElementTemplate.width, s = spacing;
        if (_localization != null) audioPlaybackType = _localization.GetAudioPlayType(audioPlaybackType);
        bool native = _localization != null && _localization.IsMainLocalizationAvailable();
        for (int i = 0; i < infos.Count; i++)
        {
            var card = _pool != null ? _pool.Instantiate(_uiElementTemplate, transform) : Instantiate(_uiElementTemplate, transform);
            card.gameObject.SetActive(true);
            var z = card.transform.localPosition.Z;
            // With a width of 5 and spacing of -3 the step is 2, so three cards land at x = 1 - 3
            // + 2 * i, that is -2, 0 and 2. The y is the low end of positionRange, the height
            // HideElement brings a card back to.
            card.transform.localPosition = new Vector3(CardX(i, infos.Count, w, s), positionRange.min, z);
            var chosen = card;
            card.button?.onClick.AddListener(() => SelectElement(chosen, audioPlaybackType));
            card.rusText?.gameObject.SetActive(native);
            card.InitInfo(infos[i], true, audioPlaybackType);
            _uiElements.Add(card);
        }
    }

    /// <summary>
    /// SingleOrDefault gives null when no card holds the info and throws when more than one does.
    /// </summary>
    public ImageWordUI? GetImageWordUI(SpriteWordInfo info) => _uiElements.SingleOrDefault(c => c.spriteWordInfo == info);

    public AsyncChain SelectElement(ImageWordUI card, AudioPlayType playType)
    {
        // A repeated tap ends the card's outer chain, lowering included, before a new one is
        // built. A tap on another card ends only the inner raise, word and wait, which leaves the
        // lowering step to the first card's outer chain.
        if (card == _selectedElement) _elementChain?.Terminate();
        else _showChain?.Terminate();
        _selectedElement = card;
        _elementChain = Planner.Chain()
            .AddFunc(static (p, c, t) => p.ShowElement(c, t), this, card, playType)
            .AddTween(static (p, c) => p.HideElement(c), this, card)
            .AddAction(static p => p._selectedElement = null, this);
        return _elementChain;
    }

    public AsyncChain ShowElement(ImageWordUI card, AudioPlayType playType)
    {
        // Stops a lowering still running on this card, which would otherwise work against the
        // raise on the same y.
        card.transform.DOKill();
        _showChain = Planner.Chain()
            .AddTween(static (p, c) => c.transform.DOLocalMoveY(p.positionRange.max, p.moveDuration), this, card)
            .AddFunc(static (p, c, t) => c.wordModel == null ? null : p._audio?.PlayWordAudio(c.wordModel, t), this, card, playType)
            .AddTimeout(endAnimationDelay);
        return _showChain;
    }

    public Tween HideElement(ImageWordUI card) => card.transform.DOLocalMoveY(positionRange.min, moveDuration);
}
