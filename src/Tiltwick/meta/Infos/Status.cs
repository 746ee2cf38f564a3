using Tiltwick.Configs.Topics;
using Tiltwick.Models;

namespace Tiltwick.Infos;

/// <summary>
/// What the menus, the level end and the hearts show for a game or a lesson: its topic, the piece to show, the game
/// (for a lesson, its next game), whether the game is new, the reward status, how many rewards the topic holds and
/// how many of them are received. Built by <see cref="GameInfo"/>.
/// </summary>
public class Status
{
    internal TopicConfig? topicConfig;
    /// <summary>The piece to show: the received piece, or the next piece to be won.</summary>
    internal string? rewardModel;
    internal MiniGameModel? gameModel;
    internal bool isNew;
    internal RewardStatus rewardStatus;
    internal int rewardsCount;
    /// <summary>How many rewards the topic holds (<see cref="RewardInfo.GetTopicRewardsCount"/>).</summary>
    internal int rewardsTotalCount;

    public bool IsRewardAvailable => rewardStatus is RewardStatus.Available or RewardStatus.AllReceived;

    public RewardType GameRewardType =>
        rewardStatus == RewardStatus.AllReceived || rewardModel != null ? RewardType.EpicSticker : RewardType.None;

    public RewardType TopicRewardType => rewardModel != null ? RewardType.EpicSticker : RewardType.None;
}
