using Engine.Content;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Lark.Auth;

/// <summary>
/// The holder of the account sign-in facade: a persistent scene object "LarkAuthentication", created on first use
/// with the configuration at <see cref="configPath"/>, once per engine run.
/// </summary>
public static class AccountAuth
{
    static AccountAuth() => Engine.Loop.EngineRuntime.Created += _ => _instance = null;

    public const string objectName = "LarkAuthentication";
    public const string configPath = "Lark.Auth/LarkAuthConfig";

    private static readonly LogCategory Logger = Log.For(objectName);
    private static AuthFacade? _instance;

    /// <summary>Whether the facade may make the dummy provider: set by the app's setup in a run with the debugging aids.</summary>
    public static bool debugBuild { get; set; }

    public static IAuthFacade facade => Instance;

    internal static AuthFacade Instance
    {
        get
        {
            if (_instance != null && EngineObject.Exists(_instance) && !_instance.IsDestroyPending) return _instance;
            var host = new SceneObject(objectName);
            EngineObject.DontDestroyOnLoad(host);
            _instance = host.AddComponent<AuthFacade>();
            _instance.config = LoadConfig();
            _instance.debugBuild = debugBuild;
            return _instance;
        }
    }

    private static AccountAuthConfig? LoadConfig()
    {
        var content = ContentDatabase.Shared;
        try
        {
            return content.Exists(configPath) ? content.Load<AccountAuthConfig>(configPath) : null;
        }
        catch (ContentException e)
        {
            Logger.Exception("The sign-in config cannot be read", e);
            return null;
        }
    }
}
