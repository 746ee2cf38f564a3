using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Lark.Analytics.YandexAppMetrica;
using Tiltwick.Controllers.Analytics.Firebase;
using Tiltwick.Tests.Shell;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Tests.Services;

/// <summary>The real project over a test folder, with the analytics services writing into that folder, started into the main menu.</summary>
public class ServicesShellFixture : IDisposable
{
    protected readonly ShellFixture F = new();
    private readonly AnalyticsServiceLog _appMetrica = AppMetricaSdk.eventLog;
    private readonly AnalyticsServiceLog _firebase = FirebaseSdk.eventLog;

    public ServicesShellFixture()
    {
        AppMetricaSdk.eventLog = new AnalyticsServiceLog(AppMetricaSdk.ServiceName, Path.Combine(F.Saves.Root, "analytics"));
        FirebaseSdk.eventLog = new AnalyticsServiceLog(FirebaseSdk.ServiceName, Path.Combine(F.Saves.Root, "analytics"));
        F.Start();
        F.StepUntilIn(MainMenuScene.Name);
    }

    /// <summary>The events the first service received, as "name {parameters}".</summary>
    protected static List<string> Events() =>
        AppMetricaSdk.eventLog.ReadAll().Select(e => e.GetProperty("event").GetString() + " " + e.GetProperty("parameters").GetRawText()).ToList();

    protected static void Click(Button button) => button.OnPointerClick(new PointerEventData(null));

    public virtual void Dispose()
    {
        AppMetricaSdk.eventLog = _appMetrica;
        FirebaseSdk.eventLog = _firebase;
        F.Dispose();
    }
}
