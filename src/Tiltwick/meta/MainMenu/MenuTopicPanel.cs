using Engine.Injection;
using Engine.Tweening;
using Engine.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.UI;

namespace Tiltwick.MainMenu;

/// <summary>
/// The topic panel of the mini-games view: a button per topic page on a scroll of its own, kept in view as the
/// topic changes, and the picture of the next reward.
/// </summary>
public class MenuTopicPanel : UI.TopicPanel
{
    internal RewardActivator? rewardActivator;
    internal ScrollRect? buttonsScrollRect;
    internal float moveDuration = 0.4f;

    [Inject] private RewardInfo? _rewardInfo = null;

    public override void Initialize(List<TopicPage> pages)
    {
        base.Initialize(pages);
        onTopicChanged -= TopicChangedHandler;
        onTopicChanged += TopicChangedHandler;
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

    protected override void SetTopicAnimation(TopicConfig topic) => ChangeRewardSprite(topic);

    private void ChangeRewardSprite(TopicConfig topic)
    {
        if (_rewardInfo != null) rewardActivator?.SetReward(_rewardInfo.GetNextRewardType(topic));
    }
}
