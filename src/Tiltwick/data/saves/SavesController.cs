using Lark.Storage;
using Tiltwick.Models.Save;

namespace Tiltwick.Controllers;

/// <summary>The holder of the user, settings and statistics records: loads them at start-up and saves each on request.</summary>
public class SavesController
{
    private readonly UserSaveModel _userSaveModel;
    private readonly SettingsSaveModel _settingsSaveModel;
    private readonly StatisticsSaveModel _statisticsSaveModel;

    /// <summary>Called by <see cref="Clear"/> after the records were reset, when set.</summary>
    public Action? OnClear;

    public SavesController() : this(new UserSaveModel(), new SettingsSaveModel(), new StatisticsSaveModel()) { }

    public SavesController(UserSaveModel userSaveModel, SettingsSaveModel settingsSaveModel, StatisticsSaveModel statisticsSaveModel)
    {
        _userSaveModel = userSaveModel;
        _settingsSaveModel = settingsSaveModel;
        _statisticsSaveModel = statisticsSaveModel;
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
        var prefs = new PrefsStorage();
        foreach (var model in new Lark.Storage.UserModel.LarkUserModelBase[] { _userSaveModel, _settingsSaveModel, _statisticsSaveModel })
        {
            if (prefs.Exists(model.fileName)) prefs.Delete(model.fileName);
            model.Reset();
        }
        OnClear?.Invoke();
        Save();
    }
}
