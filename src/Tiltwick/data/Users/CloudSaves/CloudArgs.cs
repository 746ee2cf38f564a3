namespace Lark.Users.CloudSaves;

/// <summary>What a provider saves or loads: whose, under which name, and the dump text written.</summary>
public sealed class CloudArgs
{
    internal string userId;
    internal string cloudSaveName = "default";
    internal string content = "";

    public CloudArgs(string userId) => this.userId = userId;

    public CloudArgs(string userId, string cloudSaveName)
    {
        this.userId = userId;
        this.cloudSaveName = cloudSaveName;
    }
}
