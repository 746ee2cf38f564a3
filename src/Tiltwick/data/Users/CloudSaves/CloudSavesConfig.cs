using Engine.Platform;
using Lark.Core.Asyncs;
using Lark.Storage.UserFiles;

namespace Lark.Users.CloudSaves;

/// <summary>Talks to the configured provider: writes this device's dump, reads the remote one, compares and applies.</summary>
public sealed class CloudSavesConfig
{
    internal CloudSavesProvider _cloudSavesProvider = CloudSavesProvider.SavedGames;
    internal UserFilesConfig _userFilesConfig;

    /// <summary>The saved games used; the platform's unless set (a test's folder).</summary>
    internal ISavedGames? SavedGames;

    public CloudSavesConfig(UserFilesConfig userFilesConfig) => _userFilesConfig = userFilesConfig;

    public UserFilesConfig UserFilesConfig => _userFilesConfig;

    public async Promise<SavingStatus> Save(CloudArgs args)
    {
        args.content = _userFilesConfig.GetDataAsEncryptedJson();
        return await CloudSavesProviderSelector.SelectProvider(this, _cloudSavesProvider).Save(args);
    }

    public async Promise<LoadResponse> Load(CloudArgs args) =>
        await CloudSavesProviderSelector.SelectProvider(this, _cloudSavesProvider).Load(args);

    /// <summary>Compares this device's files with a remote dump; raises when the remote dump does not decrypt.</summary>
    public ComparisonResult Compare(ICloudSavesComparer comparer, string remote)
    {
        var local = DumpModel.FromEncryptedString(_userFilesConfig.GetDataAsEncryptedJson());
        return comparer.Compare(_userFilesConfig, local, DumpModel.FromEncryptedString(remote));
    }

    /// <summary>Applies a remote dump to this device (whole or not at all), then reloads every record.</summary>
    public void ApplyRemoteSave(string remote)
    {
        _userFilesConfig.SetDataByEncryptedJson(remote);
        _userFilesConfig.LoadFiles();
    }
}
