namespace Engine.Platform;

/// <summary>
/// Addresses the game is opened with: the one it was launched with (<c>--link</c>), and those handed to it while
/// it runs (a second start with <c>--link</c>, through <see cref="LinkChannel"/>), raised on the main thread.
/// </summary>
public static class DeepLinkActivation
{
    /// <summary>The address the game was launched with; empty when none.</summary>
    public static string absoluteURL { get; set; } = "";

    /// <summary>Raised on the main thread for every address that arrives while the game runs.</summary>
    public static event Action<string>? deepLinkActivated;

    /// <summary>Raises <see cref="deepLinkActivated"/>; call it on the main thread.</summary>
    public static void Activate(string address) => deepLinkActivated?.Invoke(address);
}
