using Lark.Storage.UserModel;

namespace Tiltwick.Models.Save;

/// <summary>The model of the statistics record.</summary>
public class StatisticsSaveModel : LarkUserModel<StatisticsData>;
