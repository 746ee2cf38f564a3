using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Lark.Analytics;
using Lark.Analytics.YandexAppMetrica;
using Tiltwick.Controllers.Analytics.Firebase;
using Tiltwick.Tests.Core;

namespace Tiltwick.Tests.Services;

/// <summary>
/// A headless run whose analytics services write their event files into a folder of the test's own, and whose
/// facade is created fresh (the previous run's object is gone with its runtime).
/// </summary>
public class AnalyticsFixture : IDisposable
{
    protected readonly HeadlessHost Host = new(60f);
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "tiltwick-analytics-" + Guid.NewGuid().ToString("N"));
    protected readonly LogCapture Logs = new();
    private readonly AnalyticsServiceLog _appMetrica;
    private readonly AnalyticsServiceLog _firebase;
    private readonly Func<LarkAnalyticsConfig?> _source;

    public AnalyticsFixture()
    {
        _appMetrica = AppMetricaSdk.eventLog;
        _firebase = FirebaseSdk.eventLog;
        _source = LarkAnalytics.configSource;
        AppMetricaSdk.eventLog = new AnalyticsServiceLog(AppMetricaSdk.ServiceName, Folder);
        FirebaseSdk.eventLog = new AnalyticsServiceLog(FirebaseSdk.ServiceName, Folder);
    }

    protected static AnalyticsServiceLog AppMetricaFile => AppMetricaSdk.eventLog;

    protected static AnalyticsServiceLog FirebaseFile => FirebaseSdk.eventLog;

    /// <summary>The facade of this run, created with <paramref name="config"/> as its default configuration.</summary>
    protected static IAnalyticsFacade FacadeWith(LarkAnalyticsConfig? config)
    {
        LarkAnalytics.configSource = () => config;
        return LarkAnalytics.facade;
    }

    protected static LarkAnalyticsConfig ConfigOf(params AnalyticEventsAdapterConfig[] adapters) => new() { _eventAdapterConfigs = adapters };

    public virtual void Dispose()
    {
        LarkAnalytics.configSource = _source;
        AppMetricaSdk.eventLog = _appMetrica;
        FirebaseSdk.eventLog = _firebase;
        Logs.Dispose();
        Host.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }

    /// <summary>An adapter that records what it receives into a shared journal, and can be told to fail.</summary>
    public sealed class RecordingAdapter : IEventsAdapter
    {
        private readonly List<string> _journal;

        public RecordingAdapter(string name, List<string> journal)
        {
            Name = name;
            _journal = journal;
        }

        public string Name { get; }
        public bool Fail { get; set; }
        public Func<Task<string>> UserId { get; set; } = () => Task.FromResult("");
        public Action<string>? OnEvent { get; set; }

        public void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
        {
            if (Fail) throw new InvalidOperationException("service down");
            _journal.Add($"{Name}:{eventName}({string.Join(",", parameters.Select(p => $"{p.Key}={p.Value}"))})");
            OnEvent?.Invoke(eventName);
        }

        public Task<string> RequestUserId() => UserId();
    }

    /// <summary>The config of one recording adapter; it places an object named after the adapter under the facade.</summary>
    public sealed class RecordingConfig : AnalyticEventsAdapterConfig
    {
        public RecordingConfig(IEventsAdapter adapter) => Adapter = adapter;

        public IEventsAdapter Adapter { get; }
        public override string Name => Adapter.Name;
        public override IEventsAdapter CreateInstance() => Adapter;

        public override void InstantiateTemplates(SceneObject parent) =>
            new SceneObject("service-" + Adapter.Name).transform.SetParent(parent.transform, false);
    }
}
