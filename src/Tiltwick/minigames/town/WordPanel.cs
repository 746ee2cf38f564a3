/*
 * Drives the panel that offers the next building's word. Inititlaize comes first: it records where
 * the panel and the drag element rest, then puts the panel at its hidden place.
 * InitializeNewBuilding then runs hide, swap, show and speak as one chain. It leaves the drag
 * collider off, so dragging waits until ColliderEnable is called.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.UI;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Lark;

namespace Tiltwick.MiniGames.TownCreate;

/// <summary>The panel with the next building's word and its picture, which the child drags onto the street.</summary>
public class WordPanel : MonoBehaviour
{
    internal WordUI? wordUi;
    internal Button2D? soundButton;
    internal WordDragElement? wordDragElement;
    internal Transform? panelRoot;
    internal float animationDuration = 0.5f;
    internal Transform? hiddenPosition;

    private Vector3 _visiblePosition;
    private Vector3 _dragElementOriginPosition;
    private Collider2D? _boxCollider;

    public void Inititlaize()
    {
        // Call it once: a second run would record the hidden place as the visible one and add the
        // click handlers again.
        if (panelRoot != null)
        {
            _visiblePosition = panelRoot.localPosition;
            if (hiddenPosition != null) panelRoot.localPosition = hiddenPosition.localPosition;
        }
        if (wordDragElement != null)
        {
            _dragElementOriginPosition = wordDragElement.transform.localPosition;
            _boxCollider = wordDragElement.collider;
            wordDragElement.onClick += _ => wordUi?.PlayAudio();
        }
        soundButton?.onClick.AddListener(() => wordUi?.PlayAudio());
    }

    /// <summary>Slides out, shows the building's word and picture, slides back in and says the word.</summary>
    public AsyncChain InitializeNewBuilding(BuildingModel model, SpriteWordInfo? picture)
    {
        SetColliderEnabled(false);
        // The swap sits between the two tweens, so the old word is replaced only after the panel
        // has slid out. Each tween is made when its step is reached.
        return Planner.Chain()
            .AddFunc(static p => new AsyncStateTween(p.HidePanel()), this)
            .AddAction(static (p, m, pic) => p.Show(m, pic), this, model, picture)
            .AddFunc(static p => new AsyncStateTween(p.ShowPanel()), this)
            .AddAction(static p => p.wordUi?.PlayAudio(), this);
    }

    public Tween ShowPanel() => panelRoot!.DOLocalMove(_visiblePosition, animationDuration);

    /// <summary>
    /// Without a hidden position the panel tweens to its visible place, so the chain still runs but
    /// the panel stays put.
    /// </summary>
    public Tween HidePanel() => panelRoot!.DOLocalMove(hiddenPosition?.localPosition ?? _visiblePosition, animationDuration);

    public void ColliderEnable() => SetColliderEnabled(true);

    internal void SetColliderEnabled(bool value)
    {
        if (_boxCollider != null) _boxCollider.enabled = value;
    }

    private void Show(BuildingModel model, SpriteWordInfo? picture)
    {
        if (model.word != null) wordUi?.InitInfo(model.word);
        if (wordDragElement == null) return;
        // The picture is preferred; without one the element is set up from the word alone. Both
        // start from the recorded origin, which undoes an earlier drag.
        if (picture != null) wordDragElement.InitElement(picture, _dragElementOriginPosition);
        else if (model.word != null) wordDragElement.InitElement(model.word, null, _dragElementOriginPosition);
        if (picture?.GetMainSprite() is { } sprite) wordDragElement.ScaleMainSpriteInRect(sprite);
        wordDragElement.gameObject.SetActive(true);
    }
}
