namespace Tiltwick.Models.Save;

public class GameRewardCountPair
{
    public string gameName = "";
    public int rewardCount;
}
