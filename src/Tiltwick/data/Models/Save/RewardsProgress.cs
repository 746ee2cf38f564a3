/*
 * Keeps a progress number for a topic name, starting at 0.
 */
namespace Tiltwick.Models.Save;

public class RewardsProgress
{
    internal string topicName = "";
    internal int progress;

    public RewardsProgress() { }

    public RewardsProgress(string topicName) => this.topicName = topicName;
}
