using Engine.Diagnostics;
using Engine.Injection;
using Lark.Auth;
using Lark.Core.Asyncs;
using Lark.Storage.UserModel;
using Lark.Users.CloudSaves;
using Tiltwick.Controllers;
using Tiltwick.Models.Save;

namespace Tiltwick.CloudSaves;

/// <summary>
/// The game's way to cloud saves: signs in, writes this device's files to the saved game, or reads it and applies
/// it when it holds more progress (by completed levels of the cloud-save record, or by finished levels where a side
/// lost that count: <see cref="CloudProgressComparer"/>). Equal progress keeps the local files. Saves run one at a time in the order asked, each packing the files as they are when it starts, so the
/// newest files are written last.
/// </summary>
public sealed class CloudSavesProxy : ICloudSaveLoader
{
    private static readonly LogCategory Logger = Log.For<CloudSavesProxy>();

    internal CloudSavesConfig _cloudConfig;
    internal string _cloudSaveName = "Tiltsave";
    internal LarkUserModelBase _compareFileModel;

    /// <summary>The sign-in used; the account facade's unless set (a test's).</summary>
    internal IAuthFacade? authFacade;

    private LegacyController? _legacyController;
    private Promise _lastSave = Completed();
    private int _savesWaiting;

    public CloudSavesProxy(CloudSavesConfig cloudConfig, LarkUserModelBase compareFileModel)
    {
        _cloudConfig = cloudConfig;
        _compareFileModel = compareFileModel;
    }

    [Inject]
    public void Construct(LegacyController legacyController) => _legacyController = legacyController;

    public CloudSavesConfig CloudConfig => _cloudConfig;

    /// <summary>Saves asked for and not yet finished.</summary>
    public int SavesWaiting => _savesWaiting;

    public Promise<AccountAuthResponse> Authenticate() =>
        (authFacade ?? AccountAuth.facade).Authenticate(new AuthenticationRequest(AuthProviderType.Default));

    /// <summary>
    /// Signs in and writes this device's files to the saved game, after every save asked for before this one has
    /// ended. Only a sign-in that succeeded with a user sends anything.
    /// </summary>
    public Promise<SavingStatus> SaveWithAuth()
    {
        var previous = _lastSave;
        var result = new Promise<SavingStatus>();
        _savesWaiting++;
        _lastSave = RunAfter(previous, result);
        return result;
    }

    private async Promise RunAfter(Promise previous, Promise<SavingStatus> result)
    {
        try
        {
            await previous;
        }
        catch (Exception)
        {
            // the earlier save reported its own failure
        }
        try
        {
            var status = await SaveNow();
            _savesWaiting--;
            result.SetResult(status);
        }
        catch (Exception e)
        {
            _savesWaiting--;
            Logger.Exception("Saving to the cloud failed", e);
            result.SetException(e);
        }
    }

    private async Promise<SavingStatus> SaveNow()
    {
        var auth = await Authenticate();
        if (auth.status != AccountAuthStatus.Succeeded || auth.user == null)
        {
            Logger.Warning("not signed in: nothing is saved to the cloud");
            return SavingStatus.AuthenticationFailed;
        }
        var status = await _cloudConfig.Save(new CloudArgs(auth.user.id, _cloudSaveName));
        Logger.Info($"saving to the cloud: {status}");
        return status;
    }

    public async Promise<LoadResponse> LoadWithAuth()
    {
        var auth = await Authenticate();
        if (auth.status != AccountAuthStatus.Succeeded || auth.user == null)
            return new LoadResponse(LoadingStatus.AuthenticationFailed);
        return await _cloudConfig.Load(new CloudArgs(auth.user.id, _cloudSaveName));
    }

    /// <summary>
    /// Loads the cloud copy and applies it when it holds more progress. No copy at all (a new account) holds less
    /// than this device: <see cref="ComparisonResult.LocalNewer"/>. A copy that cannot be read or applied fails the
    /// promise and changes no file.
    /// </summary>
    public async Promise<LoadResponse> LoadAndApply()
    {
        var response = await LoadWithAuth();
        if (response.status != LoadingStatus.Succeeded) return response;
        var cmp = response.content.Length == 0 ? ComparisonResult.LocalNewer : Compare(response.content);
        Log.Info("[CloudSavesProxy: " + cmp + "]");
        if (cmp == ComparisonResult.RemoteNewer)
        {
            _cloudConfig.ApplyRemoteSave(response.content);
            _legacyController?.ConvertStickersToPuzzles();
        }
        response.comparisonResult = cmp;
        return response;
    }

    async Promise ICloudSaveLoader.LoadAndApply() => await LoadAndApply();

    /// <summary>
    /// Switching cloud saves on, as the prompt and the profile page do it: loads the cloud copy and applies it when
    /// it holds more. Once it loaded, <paramref name="switchedOn"/> records that cloud saves are on; then, when this
    /// device holds more than the cloud (a new account's cloud holds nothing), its files are uploaded, so that the
    /// family's other devices find them. A load that fails, or a copy that cannot be read, leaves cloud saves off.
    /// </summary>
    public async Promise<CloudSwitchOutcome> SwitchOn(Action switchedOn)
    {
        LoadResponse response;
        try
        {
            response = await LoadAndApply();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.Exception("The cloud copy cannot be read; cloud saves stay off", e);
            return CloudSwitchOutcome.Unreadable;
        }
        if (response.status != LoadingStatus.Succeeded)
        {
            Logger.Warning($"Cloud saves stay off: loading the cloud copy gave {response.status}");
            return response.status == LoadingStatus.AuthenticationFailed ? CloudSwitchOutcome.SignInFailed : CloudSwitchOutcome.LoadFailed;
        }
        switchedOn();
        if (response.comparisonResult == ComparisonResult.RemoteNewer) return CloudSwitchOutcome.TookCloudCopy;
        if (response.comparisonResult == ComparisonResult.NoChanges) return CloudSwitchOutcome.SameProgress;
        try
        {
            return await SaveWithAuth() == SavingStatus.Succeeded ? CloudSwitchOutcome.Uploaded : CloudSwitchOutcome.UploadFailed;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // logged by the save; the next finished game saves again
            return CloudSwitchOutcome.UploadFailed;
        }
    }

    public ComparisonResult Compare(string remote) =>
        _cloudConfig.Compare(new CloudProgressComparer(_compareFileModel.fileName), remote);

    private static Promise Completed()
    {
        var done = new Promise();
        done.SetResult();
        return done;
    }
}
