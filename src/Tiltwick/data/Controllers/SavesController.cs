using Lark.Storage;
using Lark.Storage.UserModel;
using Tiltwick.Models.Save;

namespace Tiltwick.Controllers;

/// <summary>The holder of the user, settings and statistics records: loads them at start-up and saves each on request.</summary>
public class SavesController
{
    private readonly UserSaveModel _userSaveModel;
    private readonly SettingsSaveModel _settingsSaveModel;
    private readonly StatisticsSaveModel _statisticsSaveModel;
    private readonly IStorage? _settingsStore;

    /// <summary>Called by <see cref="Clear"/> after the records were reset, when set.</summary>
    internal Action? OnClear;

    public SavesController() : this(new UserSaveModel(), new SettingsSaveModel(), new StatisticsSaveModel()) { }

    /// <param name="settingsStore">the engine's settings store as a backend; the shared one when null</param>
    public SavesController(UserSaveModel userSaveModel, SettingsSaveModel settingsSaveModel, StatisticsSaveModel statisticsSaveModel,
        IStorage? settingsStore = null)
    {
        _userSaveModel = userSaveModel;
        _settingsSaveModel = settingsSaveModel;
        _statisticsSaveModel = statisticsSaveModel;
        _settingsStore = settingsStore;
    }

    public UserSaveModel UserSaveModel => _userSaveModel;
    public SettingsSaveModel SettingsSaveModel => _settingsSaveModel;
    public StatisticsSaveModel StatisticsSaveModel => _statisticsSaveModel;

    public void Initialize() => Load();

    public void Load()
    {
        _userSaveModel.Load();
        _settingsSaveModel.Load();
        _statisticsSaveModel.Load();
    }

    public void Save()
    {
        _userSaveModel.Save();
        _settingsSaveModel.Save();
        _statisticsSaveModel.Save();
    }

    public void SaveUserData() => _userSaveModel.Save();
    public void SaveSettingsData() => _settingsSaveModel.Save();
    public void SaveStatisticsData() => _statisticsSaveModel.Save();

    /// <summary>
    /// Starts the three records over: their keys leave the settings store, each model is reset (default
    /// record, file deleted), <see cref="OnClear"/> runs, and the default records are written again.
    /// The device's identity in the settings store stays, so files of other records remain readable.
    /// </summary>
    public void Clear()
    {
        var prefs = _settingsStore ?? new PrefsStorage();
        foreach (var model in new LarkUserModelBase[] { _userSaveModel, _settingsSaveModel, _statisticsSaveModel })
        {
            if (prefs.Exists(model.fileName)) prefs.Delete(model.fileName);
            model.Reset();
        }
        OnClear?.Invoke();
        Save();
    }
}
