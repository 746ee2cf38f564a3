using Lark.Storage.UserModel;

namespace Tiltwick.Models.Save;

/// <summary>The model of the settings record.</summary>
public class SettingsSaveModel : LarkUserModel<SettingsData>;
