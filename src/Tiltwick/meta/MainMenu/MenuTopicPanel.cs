using System.Numerics;
using Engine.Injection;
using Engine.Tweening;
using Engine.UI;
using Lark.Core;
using Lark.Tweens;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.Models;
using Tiltwick.UI;

namespace Tiltwick.MainMenu;

/// <summary>
/// The topic panel of the mini-games view: a button per topic page on a scroll of its own, kept in view as the
/// topic changes, and the picture of the topic's next reward on the panel's main block. When the child scrolls to
/// another topic the main block slides out the way the pages went while the second block slides in to its place,
/// and the reward picture cross-fades to the new topic's; changes that come quickly play one slide after another.
/// </summary>
public class MenuTopicPanel : UI.TopicPanel
{
    internal MenuPanelBlock? mainPanelBlock;
    internal MenuPanelBlock? addPanelBlock;
    internal RewardActivator? rewardActivator;
    internal ScrollRect? buttonsScrollRect;
    internal float moveDuration = 0.4f;
    internal float animationDuration = 0.2f;
    internal Vector3 startBlockPosition;
    internal Graphic? currentRewardSprite;
    internal readonly TweenQueue tweenQueue = new();

    [Inject] private RewardInfo? _rewardInfo = null;

    public override void Initialize(List<TopicPage> pages)
    {
        base.Initialize(pages);
        onTopicChanged -= TopicChangedHandler;
        onTopicChanged += TopicChangedHandler;
        if (mainPanelBlock != null) startBlockPosition = mainPanelBlock.transform.localPosition;
    }

    protected override void InitializeButton(TopicButton button, TopicConfig topic)
    {
        if (button is MenuTopicButton menuButton && _gameInfo != null && _statisticsInfo != null) menuButton.Initialize(topic, _gameInfo, _statisticsInfo);
        else button.Initialize(topic);
    }

    private void TopicChangedHandler(TopicConfig topic)
    {
        var button = GetButton(topic);
        if (buttonsScrollRect?.content == null || buttonsScrollRect.viewport == null || button?.sceneObject.rectTransform is not { } rect) return;
        float free = buttonsScrollRect.content.rect.width - buttonsScrollRect.viewport.rect.width;
        if (free <= 0) return;
        float centre = rect.anchoredPosition.X + rect.rect.width * (0.5f - rect.pivot.X);
        float target = Math.Clamp((centre - buttonsScrollRect.viewport.rect.width / 2) / free, 0f, 1f);
        buttonsScrollRect.DOKill();
        buttonsScrollRect.DOHorizontalNormalizedPos(target, moveDuration).SetEase(Ease.Linear).SetTarget(buttonsScrollRect);
    }

    protected override void SetTopic(TopicConfig topic) => ChangeRewardSprite(topic);

    protected override void SetTopicAnimation(TopicConfig topic) => tweenQueue.Enqueue(SlideAnimation(topic));

    private RewardType NextRewardType(TopicConfig topic) => _rewardInfo?.GetNextRewardType(topic) ?? RewardType.None;

    private void ChangeRewardSprite(TopicConfig topic)
    {
        var type = NextRewardType(topic);
        rewardActivator?.SetReward(type);
        currentRewardSprite = RewardGraphic(type);
        currentRewardSprite?.SetAlpha(1f);
    }

    /// <summary>The picture the activator pairs with a kind of reward; none when it has none.</summary>
    private Graphic? RewardGraphic(RewardType type) =>
        rewardActivator?.objects.Where(p => p.type == type).Select(p => p.sceneObject.GetComponent<Graphic>()).FirstOrDefault();

    /// <summary>The blocks slide by the main block's size the way the pages scrolled, while the reward picture cross-fades.</summary>
    private Sequence SlideAnimation(TopicConfig topic)
    {
        var slide = TweenEngine.Sequence();
        var main = mainPanelBlock;
        var add = addPanelBlock;
        var size = main?.Rect?.rect.size ?? Vector2.Zero;
        var offset = new Vector3(size.X * scrollDirection.X, size.Y * scrollDirection.Y, 0f);
        if (add != null)
        {
            slide.InsertCallback(0f, () =>
            {
                add.sceneObject.SetActive(true);
                add.transform.localPosition = startBlockPosition - offset;
            });
        }
        slide.Insert(0f, RewardCrossFade(NextRewardType(topic)));
        if (main != null) slide.Insert(0f, main.transform.DOLocalMove(startBlockPosition + offset, animationDuration));
        if (add != null) slide.Insert(0f, add.transform.DOLocalMove(startBlockPosition, animationDuration));
        slide.AppendCallback(() =>
        {
            if (main != null) main.transform.localPosition = startBlockPosition;
            add?.sceneObject.SetActive(false);
        });
        return slide;
    }

    /// <summary>The shown reward picture fades out, the activator switches to the new kind, and its picture fades in.</summary>
    private Sequence RewardCrossFade(RewardType type)
    {
        var next = RewardGraphic(type);
        float half = animationDuration / 2f;
        var fade = TweenEngine.Sequence();
        fade.InsertCallback(0f, () => next?.SetAlpha(0f));
        if (currentRewardSprite != null) fade.Append(currentRewardSprite.DOFade(0f, half));
        fade.AppendCallback(() => rewardActivator?.SetReward(type));
        if (next != null) fade.Append(next.DOFade(1f, half));
        fade.AppendCallback(() => currentRewardSprite = next);
        return fade;
    }
}
