using Lark.Storage.UserModel;

namespace Tiltwick.Models.Save;

/// <summary>The model of the record that cloud saves compare installations by.</summary>
public class CloudSaveModel : LarkUserModel<CloudSaveData>;
