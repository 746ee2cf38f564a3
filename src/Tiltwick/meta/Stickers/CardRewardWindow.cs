using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tweening;
using Lark.Animators;
using Lark.Core.Asyncs;
using Lark.UI;
using Tiltwick.CardReward;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models;

namespace Tiltwick.Stickers;

/// <summary>
/// The reward cards and their continue button. In the pick state every card lies face down and invites a tap; the
/// card picked runs its presentation while the others shrink away, and the continue button arrives after it. In
/// the locked state (nothing to pick) one card lies face down and the continue button is there at once.
/// </summary>
public class CardRewardWindow : WindowBase
{
    private static readonly LogCategory Logger = Log.For<CardRewardWindow>();

    internal CardRewardView[] cardViews = Array.Empty<CardRewardView>();
    internal Button2D? continueButton;
    internal Pulsation? buttonPulsation;
    internal bool returnCardToStartPosition;
    internal PositionInfo cardPositions = new();
    internal bool moveButton = true;
    internal PositionInfo buttonPositions = new();
    internal float moveDuration = 0.5f;
    internal CardRewardView? currentCardView;
    internal bool continueButtonClicked;
    internal readonly List<string> _loadedAssets = new();

    public event Action<CardRewardView> onCardClick = delegate { };
    public event Action<CardRewardView> onCardAnimationFinish = delegate { };

    /// <summary>The sprite of the piece the cards show, once its picture has loaded.</summary>
    public Sprite? PieceSprite { get; private set; }

    public override void OnInitialize()
    {
        base.OnInitialize();
        foreach (var card in cardViews)
        {
            card.moveState.targetPosition = cardPositions.startPosition;
            card.finishMoveState.targetPosition = cardPositions.finishPosition;
            var picked = card;
            card.button?.onClick.AddListener(() => OnCardViewClickHandler(picked));
        }
    }

    /// <summary>Every card face down, glowing and wobbling, ready to be picked; the continue button away.</summary>
    public void SetRewardState()
    {
        foreach (var card in cardViews)
        {
            card.InitializeLighting();
            card.PlayHintAnimtion();
            card.SetSide(false);
            if (card.button != null) card.button.interactable = true;
            if (returnCardToStartPosition) card.transform.localPosition = cardPositions.startPosition;
        }
        if (continueButton == null) return;
        continueButton.interactable = false;
        continueButton.sceneObject.SetActive(false);
        if (moveButton) continueButton.transform.localPosition = buttonPositions.startPosition;
    }

    /// <summary>One card face down and fixed at its resting place; the continue button usable at once.</summary>
    public void SetLockState()
    {
        currentCardView = cardViews.Length > 0 ? cardViews[0] : null;
        for (int i = 0; i < cardViews.Length; i++)
        {
            var card = cardViews[i];
            card.SetSide(false);
            card.TurnOffLight();
            if (card.button != null) card.button.interactable = false;
            card.backSprite?.sceneObject.SetActive(false);
            card.transform.localScale = Vector3.One;
            card.transform.localPosition = cardPositions.finishPosition;
            if (i > 0) card.sceneObject.SetActive(false);
        }
        if (continueButton == null) return;
        continueButton.interactable = true;
        continueButton.sceneObject.SetActive(true);
        if (moveButton) continueButton.transform.localPosition = buttonPositions.finishPosition;
        buttonPulsation?.PulsateCycle();
    }

    public void HideAllCardViews()
    {
        foreach (var card in cardViews) card.sceneObject.SetActive(false);
    }

    /// <summary>Every card shows the piece kind of reward; the name is not used.</summary>
    public void SetReward(string rewardName)
    {
        foreach (var card in cardViews) card.SetReward(RewardType.EpicSticker);
    }

    /// <summary>
    /// Puts the piece's part of its puzzle's picture on every card. A picture that cannot be loaded is logged and
    /// the cards stay without it.
    /// </summary>
    public void SetPuzzlePiece(PuzzlePieceData piece)
    {
        var puzzle = piece.puzzleModel;
        Texture texture;
        try
        {
            texture = LoadTexture(puzzle.TextureAssetReference);
        }
        catch (Exception e)
        {
            Logger.Exception($"The picture of the puzzle {puzzle.name} could not be loaded; the card shows no piece", e);
            return;
        }
        PieceSprite = PuzzlePicture.PieceSprite(texture, puzzle, piece.puzzlePieceIndex);
        Logger.Debug("Loaded");
        foreach (var card in cardViews)
        {
            card.SetReward(RewardType.EpicSticker);
            card.SetScale(puzzle.PuzzlePieceScale);
            if (card.mainSprite != null) card.mainSprite.sprite = PieceSprite;
        }
    }

    public Texture LoadTexture(string reference)
    {
        var texture = PuzzlePicture.LoadTexture(reference);
        _loadedAssets.Add(reference);
        return texture;
    }

    public void OnCardViewClickHandler(CardRewardView card)
    {
        onCardClick(card);
        currentCardView = card;
        foreach (var view in cardViews)
        {
            view.StopHintAnimation();
            if (view.button != null) view.button.interactable = false;
            if (view != card) view.HideAnimation();
        }
        Planner.Chain()
            .AddFunc(static c => c.OnCardViewClick(), card)
            .AddAction(static (w, c) => w.onCardAnimationFinish(c), this, card)
            .AddTween(static w => w.AnimateContinueButton(), this);
    }

    public Tween AnimateContinueButton()
    {
        var sequence = TweenEngine.Sequence();
        if (continueButton == null) return sequence;
        var button = continueButton;
        button.sceneObject.SetActive(true);
        if (moveButton) sequence.Append(button.transform.DOLocalMove(buttonPositions.finishPosition, moveDuration));
        sequence.AppendCallback(() =>
        {
            button.interactable = true;
            buttonPulsation?.PulsateCycle();
        });
        return sequence.SetTarget(button.transform);
    }

    protected override void OnDestroy() => _loadedAssets.Clear();
}
