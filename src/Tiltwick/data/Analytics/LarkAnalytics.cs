using Engine.Content;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Lark.Analytics;

/// <summary>
/// The holder of the one analytics facade: a persistent scene object "LarkAnalytics", created on first use with
/// the default configuration, once per engine run. If its object is ever destroyed, the next use creates a new one.
/// </summary>
public static class LarkAnalytics
{
    static LarkAnalytics() => Engine.Loop.EngineRuntime.Created += _ => _instance = null;

    public const string objectName = "LarkAnalytics";
    public const string defaultConfigPath = "Lark.Analytics/LarkAnalyticsConfig";

    private static readonly LogCategory Logger = Log.For(objectName);
    private static AnalyticsFacade? _instance;

    /// <summary>Where the default configuration is read from; the shared content database unless a test sets another.</summary>
    internal static Func<LarkAnalyticsConfig?> configSource = LoadDefaultConfig;

    public static IAnalyticsFacade facade => Instance;

    public static bool isInitialized => _instance != null && EngineObject.Exists(_instance) && !_instance.IsDestroyPending;

    /// <summary>Makes sure the facade exists and reports a missing default configuration.</summary>
    public static void Init()
    {
        if (Instance.config == null) Logger.Error("No default analytics config");
    }

    /// <summary>Installs <paramref name="config"/> when the facade (created now, with the default one if there is one) has none.</summary>
    public static void Init(LarkAnalyticsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        AnalyticsFacade instance = Instance;
        if (instance.config != null)
        {
            Logger.Error("Multiple analytics config");
            return;
        }
        instance.ApplyConfig(config);
    }

    /// <summary>The facade, created with the default configuration (when there is one) on first use.</summary>
    internal static AnalyticsFacade Instance
    {
        get
        {
            if (isInitialized) return _instance!;
            var host = new SceneObject(objectName);
            EngineObject.DontDestroyOnLoad(host);
            _instance = host.AddComponent<AnalyticsFacade>();
            LarkAnalyticsConfig? config = configSource();
            if (config != null) _instance.ApplyConfig(config);
            return _instance;
        }
    }

    private static LarkAnalyticsConfig? LoadDefaultConfig()
    {
        var content = ContentDatabase.Shared;
        try
        {
            return content.Exists(defaultConfigPath) ? content.Load<LarkAnalyticsConfig>(defaultConfigPath) : null;
        }
        catch (ContentException e)
        {
            Logger.Exception("The analytics config cannot be read; events go nowhere", e);
            return null;
        }
    }
}
