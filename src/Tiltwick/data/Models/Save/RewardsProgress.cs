namespace Tiltwick.Models.Save;

public class RewardsProgress
{
    public string topicName = "";
    public int progress;

    public RewardsProgress() { }

    public RewardsProgress(string topicName) => this.topicName = topicName;
}
