namespace Engine.Platform;

/// <summary>
/// The platform's game-services sign-in: whether it is initialised, starting the initialisation (which signs the
/// player in), the login notifications, the signed-in local user's id, and signing out.
/// </summary>
public interface IGameServices
{
    bool IsInitialized { get; }

    /// <summary>Starts the sign-in; ends with <see cref="LoginSucceeded"/> or <see cref="LoginFailed"/>.</summary>
    void Initialize();

    event Action? LoginSucceeded;
    event Action? LoginFailed;

    /// <summary>The signed-in local user's id, or null when nobody is signed in.</summary>
    string? LocalUserId { get; }

    /// <summary>The signed-in user's name for people to read, or null.</summary>
    string? LocalUserName { get; }

    void SignOut();
}
