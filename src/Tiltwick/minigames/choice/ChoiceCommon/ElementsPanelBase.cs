using Engine.Scenes;
using Engine.Tweening;
using Lark;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>
/// The row of picture cards of a choice game: every card widget below the root is a card; the row rides up into
/// view with each turn and down out of it; the right card moves into the task view's snapping point.
/// </summary>
public abstract class ElementsPanelBase<T> : MonoBehaviour where T : WordElementBase
{
    internal Transform? dragElementsRoot;
    internal float snappingDuration = 0.3f;
    internal float hidedYPosition;
    internal float showedYPosition;
    internal T[] _dragElements = Array.Empty<T>();
    internal WordModel? _correctWord;

    public int ElementsCount => _dragElements.Length;

    public IReadOnlyList<T> Elements => _dragElements;

    /// <summary>Collects the cards with their places, subscribes to them and hides the row.</summary>
    public void Initialize()
    {
        _dragElements = dragElementsRoot == null
            ? Array.Empty<T>()
            : dragElementsRoot.GetComponentsInChildren<T>(true).Where(e => ActiveBelow.Is(e.transform, dragElementsRoot)).ToArray();
        foreach (var element in _dragElements)
        {
            element.originPosition = element.transform.localPosition;
            Subscribe(element);
        }
        transform.SetLocalPosition(float.NaN, hidedYPosition);
    }

    /// <summary>Card i shows <paramref name="infos"/>[i], back at its place under the root.</summary>
    public void UpdateDragElements(WordModel correctWord, List<SpriteWordInfo> infos)
    {
        _correctWord = correctWord;
        for (int i = 0; i < _dragElements.Length && i < infos.Count; i++)
        {
            var element = _dragElements[i];
            ResetDragElements(element);
            element.InitElement(infos[i], element.originPosition);
            if (infos[i].GetMainSprite() is { } sprite) element.ScaleMainSpriteInRect(sprite);
        }
    }

    /// <summary>The row rides up and then lets the cards be touched.</summary>
    public Tween EnterAnimation(float duration) => TweenEngine.Sequence()
        .Append(transform.DOLocalMoveY(showedYPosition, duration).SetEase(Ease.Linear))
        .AppendCallback(() => SetCollidersActive(true));

    public Tween ExitAnimation(float duration) => transform.DOLocalMoveY(hidedYPosition, duration).SetEase(Ease.Linear);

    public T? GetDragElement(WordModel word) => _dragElements.FirstOrDefault(e => e.word == word);

    /// <summary>Puts the card back under the root at its place, upright and unselected.</summary>
    public virtual void ResetDragElements(T element)
    {
        if (dragElementsRoot != null) element.transform.SetParent(dragElementsRoot, false);
        element.transform.localPosition = element.originPosition;
        element.viewType = ViewType.Sprite;
        element.Deselect();
    }

    public void SetCollidersActive(bool active)
    {
        foreach (var element in _dragElements)
        {
            if (element.collider != null) element.collider.enabled = active;
        }
    }

    protected abstract void Subscribe(T element);

    /// <summary>The right card goes into the task view's snapping point; <paramref name="then"/> runs when it is there.</summary>
    protected Tween SnapInto(T element, TaskViewBase view, Action? then = null)
    {
        SetCollidersActive(false);
        if (view.snappingPoint != null) element.transform.SetParent(view.snappingPoint, true);
        if (view.collider != null) view.collider.enabled = false;
        var move = element.transform.DOLocalMove(System.Numerics.Vector3.Zero, snappingDuration);
        if (then != null) move.OnComplete(() => then());
        return move;
    }
}
