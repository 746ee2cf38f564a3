using System.Globalization;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.App;
using Lark.Core.Asyncs;
using Tiltwick.Infos;
using Tiltwick.Models.Info;
using Tiltwick.Models.Save;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Controllers;

/// <summary>
/// Finishes start-up when the entry scene wakes: shows the version, keeps the screen on, applies the cloud save
/// when the user has switched cloud saves on (a failure there is logged and start-up goes on), records the first
/// launch date and build once, tidies the learning statistics, saves and asks for the main menu.
/// </summary>
public class EntrySceneController : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<EntrySceneController>();

    /// <summary>The engine's sleep time-out that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    internal TextRenderer? versionText;
    internal BuildInfo buildInfo = new();
    internal DateInfo? _dateInfo;

    private ScenesInfo? _scenesInfo;
    private LoadControllerBase? _loadController;
    private ICloudSaveLoader? _cloudSavesProxy;
    private SavesController? _savesController;
    private StatisticsInfo? _statisticsInfo;

    [Inject]
    public void Construct(ScenesInfo scenesInfo, LoadControllerBase loadController, SavesController savesController,
        StatisticsInfo statisticsInfo, InjectionContainer container)
    {
        _scenesInfo = scenesInfo;
        _loadController = loadController;
        _savesController = savesController;
        _statisticsInfo = statisticsInfo;
        _cloudSavesProxy = container.TryResolve<ICloudSaveLoader>(out var cloud) ? cloud
            : container.TryResolve<Tiltwick.CloudSaves.CloudSavesProxy>(out var proxy) ? proxy : null;
    }

    public UserData UserData => _savesController!.UserSaveModel.userData;

    /// <summary>The promise of the entry sequence started when the object woke.</summary>
    public Promise? Sequence { get; private set; }

    protected override void Awake() => Sequence = RunEntrySequence();

    private async Promise RunEntrySequence()
    {
        try
        {
            string version = buildInfo.GetFullVersionName();
            if (versionText != null) versionText.text = version;
            Screen.sleepTimeout = NeverSleep;
            if (UserData.cloudSavesActivated && _cloudSavesProxy != null)
            {
                try
                {
                    await _cloudSavesProxy.LoadAndApply();
                }
                catch (Exception e)
                {
                    Logger.Exception("Loading the cloud save failed; start-up goes on with the local save", e);
                }
            }
            CompleteInitialize();
        }
        catch (Exception e)
        {
            Logger.Exception("Start-up failed", e);
        }
    }

    public void CompleteInitialize()
    {
        string version = versionText != null ? versionText.text : buildInfo.GetFullVersionName();
        var user = UserData;
        if (string.IsNullOrEmpty(user.firstLaunchDate))
            user.firstLaunchDate = DateTime.Now.ToString(_dateInfo?.defaultDateFormat ?? "dd.MM.yyyy", CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(user.firstLauncBuild)) user.firstLauncBuild = version;
        _statisticsInfo!.CheckLearnedWords();
        _savesController!.SaveUserData();
        LoadNextScene();
    }

    public void LoadNextScene() => _loadController!.LoadScene(_scenesInfo!.mainMenu);
}
