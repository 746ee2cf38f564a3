/*
 * Stores and fetches dump text; a failure may arrive as a status or as an exception.
 */
using Lark.Core.Asyncs;

namespace Lark.Users.CloudSaves;

public interface ICloudSavesProvider
{
    Promise<SavingStatus> Save(CloudArgs args);

    Promise<LoadResponse> Load(CloudArgs args);
}
