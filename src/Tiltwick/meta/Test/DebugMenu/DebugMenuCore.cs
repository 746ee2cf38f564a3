using Engine.Injection;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Models.Info;
using Tiltwick.Models.Save;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Test.DebugMenu;

/// <summary>
/// The developers' debug menu: its tabs change the records and write them at once; leaving the scene, by its back
/// button, the back key or the window closing, saves them all again (the user, settings, statistics and cloud-save
/// records). One of the debugging aids.
/// </summary>
public class DebugMenuCore : SceneCore
{
    internal TabControl? _tabControl;
    internal Transform? _debugTabsRoot;

    /// <summary>Back to the main menu; the back key does the same.</summary>
    internal Button? _backButton;

    private SavesController? _savesController;
    private CloudSaveModel? _cloudSaveModel;
    private ScenesInfo? _scenesInfo;
    private InputField[] _fields = Array.Empty<InputField>();
    private Dropdown[] _lists = Array.Empty<Dropdown>();
    private bool _widgetTookBack;

    [Inject]
    public void Construct(SavesController savesController, CloudSaveModel cloudSaveModel, ScenesInfo scenesInfo)
    {
        _savesController = savesController;
        _cloudSaveModel = cloudSaveModel;
        _scenesInfo = scenesInfo;
    }

    protected override void Awake()
    {
        base.Awake();
        Application.quitting += SaveRecords;
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        var root = _debugTabsRoot ?? transform;
        foreach (var tab in root.GetComponentsInChildren<DebugTabBase>(true)) tab.Initialize();
        _tabControl?.Initialize();
        _fields = root.GetComponentsInChildren<InputField>(true);
        _lists = root.GetComponentsInChildren<Dropdown>(true);
        _backButton?.onClick.AddListener(Back);
    }

    protected override void Update()
    {
        // the back key first gives up an edit or closes an open list; only a key nothing took leaves
        if (Input.GetKeyDown(KeyCode.Escape) && !_widgetTookBack) Back();
        _widgetTookBack = WidgetTakesBack();
    }

    /// <summary>Whether a field is being edited or a list is open: the back key is theirs then.</summary>
    private bool WidgetTakesBack()
    {
        foreach (var field in _fields)
            if (field.isFocused) return true;
        foreach (var list in _lists)
            if (list.IsExpanded) return true;
        return false;
    }

    /// <summary>Loads the main menu; the scene saves the records as it goes.</summary>
    public void Back()
    {
        if (Loader == null || _scenesInfo == null) return;
        Loader.LoadScene(_scenesInfo.mainMenu);
    }

    /// <summary>Writes the user, settings, statistics and cloud-save records as they are in memory.</summary>
    public void SaveRecords()
    {
        _savesController?.Save();
        _cloudSaveModel?.Save();
    }

    protected override void OnDestroy()
    {
        Application.quitting -= SaveRecords;
        SaveRecords();
        base.OnDestroy();
    }
}
