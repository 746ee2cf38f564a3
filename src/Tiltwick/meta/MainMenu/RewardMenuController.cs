using Engine.Injection;
using Engine.UI;
using Lark.UI;
using Tiltwick.Infos;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.MainMenu;

/// <summary>
/// The reward-info button of the lesson-and-game menu: it explains the next reward (a puzzle piece, or that every
/// reward is received). When the menu loads it runs the daily reset of the reward counters.
/// </summary>
public class RewardMenuController : SceneCore
{
    internal Button? rewardInfoButton;
    internal UI.TopicPanel? topicPanel;
    internal RewardInfoPopup? rewardInfoPopup;
    internal RewardContentInfo? menuRewardContentInfo;

    [Inject] private RewardInfo? _rewardInfo = null;
    [Inject] private WindowControllerBase? _windowController = null;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        rewardInfoButton?.onClick.AddListener(RewardButtonOnClick);
        UpdateRewards();
    }

    public void UpdateRewards() => _rewardInfo?.UpdateDailyCounters();

    public void RewardButtonOnClick()
    {
        if (_rewardInfo == null || menuRewardContentInfo == null) return;
        var type = _rewardInfo.GetNextRewardType(topicPanel?.selectedTopic);
        ShowRewardInfoPopup(menuRewardContentInfo.GetContent(type));
    }

    private void ShowRewardInfoPopup(RewardPopupContent? content)
    {
        if (rewardInfoPopup == null || content == null) return;
        rewardInfoPopup.SetContent(content);
        _windowController?.Show(rewardInfoPopup);
    }
}
