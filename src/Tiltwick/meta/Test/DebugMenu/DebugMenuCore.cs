using Engine.Injection;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Models.Save;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Test.DebugMenu;

/// <summary>
/// The developers' debug menu: its tabs change the records in memory, and leaving the scene saves them all
/// (the user, settings, statistics and cloud-save records). One of the debugging aids.
/// </summary>
public class DebugMenuCore : SceneCore
{
    internal TabControl? _tabControl;
    internal Transform? _debugTabsRoot;
    private SavesController? _savesController;
    private CloudSaveModel? _cloudSaveModel;

    [Inject]
    public void Construct(SavesController savesController, CloudSaveModel cloudSaveModel)
    {
        _savesController = savesController;
        _cloudSaveModel = cloudSaveModel;
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        foreach (var tab in (_debugTabsRoot ?? transform).GetComponentsInChildren<DebugTabBase>(true)) tab.Initialize();
        _tabControl?.Initialize();
    }

    protected override void OnDestroy()
    {
        _savesController?.Save();
        _cloudSaveModel?.Save();
        base.OnDestroy();
    }
}
