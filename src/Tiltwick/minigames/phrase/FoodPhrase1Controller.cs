/*
 * Judges food cards dragged onto places, with a drag sender on the cards and the views as
 * receivers. InitializeGame wires them together and notes each card's home; MakeLevel then deals
 * the target and some random other foods onto those homes. CheckOnCorrectDrag answers whether a
 * drop is right, and CorrectDrag or IncorrectDrag carries out the result. A right drop needs both
 * the target's card and a place of the target's phrase kind, and the help, the tutorial and
 * DescribeAnswer look for the same pair. ClearLevel empties the places and shrinks the cards.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.DragDrop;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// Food lies on the table beside places of several phrase kinds; the phrase names the round's food and the child
/// drags it onto the place whose kind the task has. A drop over no place costs nothing: the card goes back.
/// </summary>
public class FoodPhrase1Controller : PhraseController
{
    internal WordDragElement[] _dragElements = Array.Empty<WordDragElement>();
    internal ViewBase[] _views = Array.Empty<ViewBase>();
    internal DragElementsContainer? _dragElementContainer;

    private DragTutorial? _specificTutorial;
    /// <summary>
    /// Runs parallel to _dragElements by index, so that array must not be reordered or grown after
    /// InitializeGame.
    /// </summary>
    private Vector3[] _cardHomes = Array.Empty<Vector3>();

    public IReadOnlyList<WordDragElement> DragElements => _dragElements;

    public IReadOnlyList<ViewBase> Views => _views;

    protected override void InitializeGame()
    {
        base.InitializeGame();
        _specificTutorial = tutorial as DragTutorial;
        // each card's place on the table, where every round lays it out again
        _cardHomes = _dragElements.Select(card => card.transform.localPosition).ToArray();
        foreach (var card in _dragElements)
        {
            var sender = card.dragDropSender;
            if (sender == null) continue;
            // The wrong places are receivers too: it is the check, not the registration, that
            // tells a right place from a wrong one.
            foreach (var view in _views) sender.AddReceiver(view);
            sender.onCheckReceiver += CheckOnCorrectDrag;
            sender.onDragSuccess += CorrectDrag;
            sender.onDragFail += IncorrectDrag;
        }
    }

    protected override AsyncChain MakeLevel()
    {
        _taskBubble?.ShowCollapsedSoundButton(true);
        // Has to come before the tween is built, since ShowOrHideDragElements takes in only the
        // cards switched on here.
        InitializeFoodElements();
        SetInteractableElements(false);
        return Planner.Chain()
            .AddFunc(static c => c.ShowOrHideDragElements(true), this)
            .AddFunc(static c => c.BaseMakeLevel(), this);
    }

    private AsyncChain BaseMakeLevel() => base.MakeLevel();

    private void InitializeFoodElements()
    {
        var handler = _levelWordsHandler!;
        var container = _dragElementContainer;
        if (container == null) return;
        var others = container.GetElementsByWords(handler.GetLevelWordsExceptTargetWord());
        others.Shuffle();
        // One card is kept free for the target: with 4 cards, at most 3 others are taken. The
        // shuffle above makes the choice differ from round to round.
        var chosen = others.Take(Math.Max(0, _dragElements.Length - 1)).ToList();
        if (container.GetElementByWord(handler.targetWord) is { } target) chosen.Add(target);
        // Shuffled again because the target was added last and would otherwise always lie on the
        // last card in use.
        chosen.Shuffle();
        for (int i = 0; i < _dragElements.Length; i++)
        {
            var card = _dragElements[i];
            // When there are fewer foods than cards, the cards left over are switched off and keep
            // whatever word they had.
            bool used = i < chosen.Count;
            card.sceneObject.SetActive(used);
            if (!used) continue;
            var sprite = container.GetDefaultSprite(chosen[i]);
            // The word cannot be null here, as both container lookups return only entries whose
            // word is one that was asked for.
            card.InitElement(chosen[i].word!, sprite, _cardHomes[i]);
            if (sprite != null) card.ScaleMainSpriteInRect(sprite);
        }
    }

    /// <summary>
    /// Searches upwards from the receiver, so the receiver may be a child object of the place; a
    /// drop without a receiver gives null.
    /// </summary>
    private Food1View? PlaceOf(DragDropEventArgs args) => args.receiver?.GetComponentInParent<Food1View>();

    private bool CheckOnCorrectDrag(DragDropEventArgs args)
    {
        var target = TargetWord;
        var place = PlaceOf(args);
        var card = args.sender?.GetComponent<WordDragElement>();
        // Both the kind and the word must match. If the target is a drink, its card on the plate
        // fails by kind, and another drink on the cup fails by word.
        return target != null && place != null && card != null
            && ReferenceEquals(place.PhraseType, _task?.GetTypeByWord(target))
            && ReferenceEquals(card.word, target);
    }

    private void CorrectDrag(DragDropEventArgs args)
    {
        var target = TargetWord;
        var card = args.sender?.GetComponent<WordDragElement>();
        if (target == null || card == null) return;
        OnMakeCorrectAnswer(target);
        // The place takes over the card's picture before the card disappears, so the food seems to
        // stay where it was dropped.
        PlaceOf(args)?.SetView(card.mainSpriteRenderer?.sprite);
        card.sceneObject.SetActive(false);
        // The hidden card goes back to its origin and does not stay over the place.
        card.transform.localPosition = card.originPosition;
        _specificTutorial?.StopTutorial(false);
        SetInteractableElements(false);
        CompleteRound();
    }

    private void IncorrectDrag(DragDropEventArgs args)
    {
        // Only the mistake is counted; the cards stay usable and the round goes on.
        if (TargetWord != null) OnMakeWrongAnswer(TargetWord);
    }

    /// <summary>
    /// Cards that are switched off are passed over, because an unused one may still hold the
    /// target's word from an earlier round.
    /// </summary>
    private WordDragElement? GetCorrectAnswer() => _dragElements.FirstOrDefault(c => c.sceneObject.activeSelf && ReferenceEquals(c.word, TargetWord));

    private Food1View? GetCorrectView()
    {
        var type = TargetWord == null ? null : _task?.GetTypeByWord(TargetWord);
        // A view may be a Food1View itself or carry one as a component; the first with the
        // target's kind is taken.
        return _views.Select(v => v as Food1View ?? v.GetComponent<Food1View>()).FirstOrDefault(v => v != null && ReferenceEquals(v.PhraseType, type));
    }

    private AsyncChain ShowOrHideDragElements(bool isShow)
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        // Joined, so the cards scale together; one already dropped on its place is inactive and
        // takes no part.
        foreach (var card in _dragElements)
            if (card.sceneObject.activeSelf) sequence.Join(ShowOrHideElement(card.transform, isShow));
        return Planner.Chain().AddState(new AsyncStateTween(sequence));
    }

    private static Tween ShowOrHideElement(Transform element, bool isShow) => element.DOScale(isShow ? 1f : 0f, 0.25f);

    private void ResetViews()
    {
        foreach (var view in _views) (view as Food1View ?? view.GetComponent<Food1View>())?.ResetView();
    }

    protected override void SetInteractableElements(bool isInteractable)
    {
        foreach (var card in _dragElements)
            if (card.collider != null) card.collider.enabled = isInteractable;
    }

    /// <summary>
    /// Runs after the base's clearing: the places are emptied first, then the cards still active
    /// shrink to nothing.
    /// </summary>
    protected override AsyncChain ClearLevel() => base.ClearLevel()
        .AddAction(static c => c.ResetViews(), this)
        .AddFunc(static c => c.ShowOrHideDragElements(false), this);

    protected override string DescribeAnswer() =>
        GetCorrectAnswer() is { } card && GetCorrectView() is { } place ? Drag(card.transform.position, place.transform.position) : "";

    protected override void OnTutorialStart()
    {
        if (_specificTutorial == null || currentGame == null) return;
        var card = GetCorrectAnswer();
        var place = GetCorrectView();
        if (card == null || place == null) return;
        _specificTutorial.ClearPoints();
        _specificTutorial.AddPoints(Flat(card.transform.position), Flat(place.transform.position));
        _specificTutorial.StartTutorial(currentGame);
    }

    protected override WordModel? Help()
    {
        var card = GetCorrectAnswer();
        var place = GetCorrectView();
        // no right card or no right place on the table: nothing to show, and so nothing to pay
        if (_specificTutorial == null || card == null || place == null || TargetWord == null) return null;
        var tutorial = _specificTutorial;
        var from = Flat(card.transform.position);
        var to = Flat(place.transform.position);
        // The points are replaced only after the running tutorial has been stopped, then it starts
        // again with the new ones. The positions were read beforehand, and the word is returned
        // without waiting for this chain.
        Planner.Chain()
            .AddTween(static t => t.StopTutorial(false), tutorial)
            .AddAction(static (t, points) =>
            {
                t.ClearPoints();
                t.AddPoints(points.Item1, points.Item2);
                t.StartTutorial(false);
            }, tutorial, (from, to));
        return TargetWord;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
