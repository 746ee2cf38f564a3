using Lark.Core.Asyncs;

namespace Lark.Users.CloudSaves;

/// <summary>The provider of a setting with no cloud behind it: every save and load fails.</summary>
public sealed class DummyCloudProvider : ICloudSavesProvider
{
    public Promise<SavingStatus> Save(CloudArgs args)
    {
        var promise = new Promise<SavingStatus>();
        promise.SetResult(SavingStatus.Failed);
        return promise;
    }

    public Promise<LoadResponse> Load(CloudArgs args)
    {
        var promise = new Promise<LoadResponse>();
        promise.SetResult(new LoadResponse(LoadingStatus.Failed));
        return promise;
    }
}
