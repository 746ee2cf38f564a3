using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Infos;

namespace Tiltwick.MenuScene;

/// <summary>The rewards corner of the menu: the puzzles button and the count of pieces won out of all.</summary>
public class RewardsPanel : MonoBehaviour
{
    internal RewardsButton? _rewardsButton;
    internal SceneObject? _totalRewardsCounterState;
    internal Text? _totalCounterLabel;

    [Inject] private RewardInfo? _rewardInfo = null;

    public void Initialize()
    {
        _rewardsButton?.Initialize();
        _rewardInfo?.UpdateDailyCounters();
        InitializeRewardsCounterState();
    }

    private void InitializeRewardsCounterState()
    {
        _totalRewardsCounterState?.SetActive(true);
        if (_totalCounterLabel != null && _rewardInfo != null) _totalCounterLabel.text = _rewardInfo.GetRewardsCounter();
    }
}
