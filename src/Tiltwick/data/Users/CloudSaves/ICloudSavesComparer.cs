/*
 * CloudSavesConfig.Compare passes this device's dump as local, the decrypted cloud one as remote.
 */
using Lark.Storage.UserFiles;

namespace Lark.Users.CloudSaves;

public interface ICloudSavesComparer
{
    ComparisonResult Compare(UserFilesConfig config, DumpModel local, DumpModel remote);
}
