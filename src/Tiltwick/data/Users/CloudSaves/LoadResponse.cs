namespace Lark.Users.CloudSaves;

/// <summary>A load's answer: its status, the dump text read and, after load-and-apply, the comparison.</summary>
public sealed class LoadResponse
{
    internal LoadingStatus status;
    internal string content = "";
    internal ComparisonResult comparisonResult;

    public LoadResponse() { }

    public LoadResponse(string content)
    {
        status = LoadingStatus.Succeeded;
        this.content = content;
    }

    public LoadResponse(LoadingStatus status) => this.status = status;
}
