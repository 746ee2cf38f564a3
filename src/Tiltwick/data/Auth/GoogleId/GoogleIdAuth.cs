using Lark.Auth.GoogleId.Android;

namespace Lark.Auth.GoogleId;

/// <summary>
/// Calls the app's own sign-in plugin. The plugin exists only in the phone build: on this desktop the listener
/// answers at once that the service is not available.
/// </summary>
public static class GoogleIdAuth
{
    public const string NotAvailable = "Google sign-in is not available on this device";

    public static void SignIn(GoogleIdSignInEvents events)
    {
        var listener = new GoogleSignInListener(events);
        if (!AndroidConstants.PluginAvailable)
        {
            listener.SignInError(NotAvailable);
            return;
        }
        throw new PlatformNotSupportedException($"the plugin {AndroidConstants.PluginClass} cannot be called from here");
    }
}
