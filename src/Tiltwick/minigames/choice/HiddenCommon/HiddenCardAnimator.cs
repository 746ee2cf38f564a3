/*
 * Takes a tapped picture through showing, speaking and hiding a card drawn from the pool, which
 * Construct must supply before Show can do anything. Show runs an outer chain that goes through
 * ShowElement's inner chain, hides the card and gives it back. _showChain holds only the inner
 * chain, which HideCurrent or a Show for another picture terminates. _currentElement marks the
 * picture in play, so a repeated tap on it is ignored.
 */
using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.Pools;
using Lark.SoundSystem;
using Tiltwick.Controllers;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>Shows the name card of a wrongly tapped picture (towards the middle of the view) and speaks its word.</summary>
public class HiddenCardAnimator : MonoBehaviour
{
    internal HiddenCard? hiddenCardTemplate;
    internal Vector3 positionOffset = new(4, 0, 0);
    private SpriteWordView? _currentElement;
    private AsyncChain? _showChain;
    private Camera? _camera;
    private ComponentPool? _pool;
    private AudioChainPlayer? _audio;
    private LocalizationController? _localization;

    public SpriteWordView? Current => _currentElement;

    [Inject]
    public void Construct(ComponentPool pool, AudioChainPlayer audio, LocalizationController localization)
    {
        _pool = pool;
        _audio = audio;
        _localization = localization;
    }

    protected override void Awake() => _camera = Camera.main;

    public void Show(SpriteWordView element)
    {
        if (element == _currentElement || hiddenCardTemplate == null || _pool == null) return;
        // Set before the chain is built, since ShowElement reads the picture from this field.
        _currentElement = element;
        _showChain?.Terminate();
        var card = _pool.Instantiate(hiddenCardTemplate, hiddenCardTemplate.transform.parent);
        card.wordUI?.rusText?.gameObject.SetActive(_localization != null && _localization.IsMainLocalizationAvailable());
        var playType = _localization != null ? _localization.GetAudioPlayType(AudioPlayType.All) : AudioPlayType.English;
        card.wordUI?.SetAudioPlaybackType(playType);
        Planner.Chain()
            .AddFunc(static (a, c, p) => a.ShowElement(c, p), this, card, playType)
            .AddTween(static c => c.HideTween(), card)
            .AddAction(static (a, c, e) =>
            {
                // Another Show may have replaced the element while this card was fading out;
                // clearing it regardless would forget the newer picture.
                if (a._currentElement == e) a._currentElement = null;
                a._pool?.Destroy(c);
            }, this, card, element);
    }

    public void HideCurrent() => _showChain?.Terminate();

    private AsyncChain ShowElement(HiddenCard card, AudioPlayType playType)
    {
        var element = _currentElement!;
        _showChain = Planner.Chain()
            .AddTween(static (a, c) => c.ShowTween(a._currentElement!, a.CardPosition(a._currentElement!)), this, card)
            .AddFunc(static (a, e, t) => e.info?.word == null ? null : a._audio?.PlayWordAudio(e.info.word, t), this, element, playType);
        return _showChain;
    }

    /// <summary>Beside the picture, on the side towards the middle of the view.</summary>
    public Vector3 CardPosition(SpriteWordView element)
    {
        var p = element.transform.position;
        // With the camera at X 2 and the default offset, a picture at X -1 gives -3 and its card
        // goes to 3, while one at 5 gives 3 and its card goes to 1. Zero counts as the right side,
        // and without a camera world X 0 is the middle.
        float x = _camera != null ? p.X - _camera.transform.position.X : p.X;
        return x < 0 ? p + positionOffset : p - positionOffset;
    }
}
