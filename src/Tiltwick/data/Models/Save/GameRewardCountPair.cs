/*
 * Pairs a game name with its reward count; UserData.ResetData keeps these pairs.
 */
namespace Tiltwick.Models.Save;

public class GameRewardCountPair
{
    internal string gameName = "";
    internal int rewardCount;
}
