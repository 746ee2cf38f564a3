/*
 * Wires the buttons of the debug page to the local records and the cloud proxy, and reports most
 * outcomes through Say on the message line. Initialize adds the listeners; the async handlers are
 * started from a click and their promises dropped, so an outcome reaches the developer only
 * through what the handler itself writes. The local records are changed in memory first and then
 * written, and the cloud copy comes last.
 */
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using Engine.UI;
using Lark.Auth;
using Lark.Core.Asyncs;
using Lark.UI;
using Lark.Users.CloudSaves;
using Tiltwick.CloudSaves;

namespace Tiltwick.Test.DebugMenu;

/// <summary>Resetting the saves, signing in and moving the saves to and from the cloud.</summary>
public class MainDebugTab : DebugTabBase
{
    private static readonly LogCategory Logger = Log.For<MainDebugTab>();

    internal Button? _resetUserDataButton;
    internal Button? _logInButton;
    internal Button? _saveToCloudButton;
    internal Button? _loadFromCloudButton;
    internal Button? _clearCloudButton;
    internal Button? _showSavesButton;
    internal SlideToggle? _hideDebugElements;
    private CloudSavesProxy? _cloudSavesProxy;

    [Inject]
    public void Construct(CloudSavesProxy cloudSavesProxy) => _cloudSavesProxy = cloudSavesProxy;

    /// <summary>
    /// Checked on use, not at start-up: the page opens without a proxy and only the cloud handlers
    /// throw. In LoadFromCloud the throw lands inside the try and is shown as a failed load.
    /// </summary>
    private CloudSavesProxy Cloud => _cloudSavesProxy ?? throw new InvalidOperationException("The debug menu has no cloud saves.");

    public override void Initialize()
    {
        _resetUserDataButton?.onClick.AddListener(ResetUserData);
        _logInButton?.onClick.AddListener(() => _ = LogIn());
        _saveToCloudButton?.onClick.AddListener(() => _ = SaveToCloud());
        _loadFromCloudButton?.onClick.AddListener(() => _ = LoadFromCloud());
        _clearCloudButton?.onClick.AddListener(() => _ = ClearCloudSaves());
        _showSavesButton?.onClick.AddListener(ShowSaves);
        _hideDebugElements?.SetValue(false);
        _hideDebugElements?.toggle?.onValueChanged.AddListener(OnHideDebugElementsChanged);
    }

    /// <summary>The switch only slides: the debug-only elements keep to the build type, whatever it shows.</summary>
    private void OnHideDebugElementsChanged(bool hide) { }

    public void ResetUserData()
    {
        Saves.Clear();
        cloudSaveModel?.Reset();
        // Must follow both resets, since it writes the records as they stand in memory.
        SaveRecords();
        Say("Debug/Done");
    }

    public async Promise LogIn()
    {
        var response = await Cloud.Authenticate();
        Say(response.status == AccountAuthStatus.Succeeded ? "Debug/SignedIn" : "Debug/SignInFailed");
    }

    public async Promise SaveToCloud() => Say("Debug/Result", await Cloud.SaveWithAuth());

    public async Promise LoadFromCloud()
    {
        try
        {
            var response = await Cloud.LoadAndApply();
            // The comparison result is shown only for a load that succeeded; otherwise the status
            // itself is the message.
            Say("Debug/Result", response.status == LoadingStatus.Succeeded ? response.comparisonResult.ToString() : response.status.ToString());
        }
        catch (Exception e)
        {
            Logger.Exception("Loading from the cloud failed", e);
            Say("Debug/Result", LoadingStatus.Failed);
        }
    }

    /// <summary>Empties the progress and writes it to the cloud copy.</summary>
    public async Promise ClearCloudSaves()
    {
        // The local progress is emptied and saved before the cloud is asked, so it stays empty
        // even when the cloud save does not succeed; the status shown is that of the cloud step
        // alone.
        UserData.ResetData();
        Saves.SaveUserData();
        var status = await Cloud.SaveWithAuth();
        Log.Info("ClearCloudSaves: " + (status == SavingStatus.Succeeded ? "True" : "False"));
        Say("Debug/Result", status);
    }

    /// <summary>Lists the saved games of this computer's saved-games folder when the account is signed in.</summary>
    public void ShowSaves()
    {
        if (!GameServices.Account.IsInitialized)
        {
            Say("Debug/SignInFirst");
            return;
        }
        string folder = GameServices.CloudFolder;
        // GetFiles throws on a missing folder, so that case becomes an empty list and shows a
        // dash. At most five names are taken, in the order the file system returns them.
        var names = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + SavedGamesFolder.Extension).Select(Path.GetFileNameWithoutExtension).Take(5).ToList()
            : new List<string?>();
        Say("Debug/Saves", names.Count == 0 ? "—" : string.Join(", ", names));
        Log.Info("Saves UI showed.");
    }
}
