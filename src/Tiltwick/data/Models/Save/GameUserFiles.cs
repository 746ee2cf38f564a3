using Lark.Storage.UserFiles;
using Lark.Storage.UserModel;
using Tiltwick.Controllers;

namespace Tiltwick.Models.Save;

/// <summary>
/// The game's list of saved files: the user, settings, statistics and cloud-save records. Sign-in records are
/// not on it, so they never travel in cloud saves or feedback dumps.
/// </summary>
public static class GameUserFiles
{
    public static UserFilesConfig Create(SavesController saves, CloudSaveModel cloudSaveModel)
    {
        saves.SettingsSaveModel.type = LarkUserModelType.Settings;
        LarkUserModelBase[] models =
            { saves.UserSaveModel, saves.SettingsSaveModel, saves.StatisticsSaveModel, cloudSaveModel };
        return new UserFilesConfig(models, models.Select(m => new UserModelFile(m.fileName, m.type)));
    }
}
