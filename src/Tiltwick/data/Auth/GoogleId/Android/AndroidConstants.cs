namespace Lark.Auth.GoogleId.Android;

/// <summary>The names used to reach the sign-in plugin and the activity, and whether the plugin is here at all.</summary>
public static class AndroidConstants
{
    public const string CurrentActivity = "currentActivity";
    public const string PluginClass = "com.tiltwick.auth.GoogleIdAuth";
    public const string ListenerInterface = "com.tiltwick.auth.IGoogleSignInListener";
    public const string SetListener = "SetListener";
    public const string SignIn = "SignIn";

    /// <summary>The plugin is part of the phone build only.</summary>
    public static bool PluginAvailable => Engine.Platform.GameServices.SignInPluginAvailable;
}
