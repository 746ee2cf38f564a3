namespace Engine.Platform;

/// <summary>
/// Addresses the game is opened with: the one it was launched with (<c>--link</c>), and those handed to it while
/// it runs (a second start with <c>--link</c>, through <see cref="LinkChannel"/>), raised on the main thread. An
/// address that arrives before anyone listens (while the game is still starting) is kept and handed to the first
/// listener when it subscribes.
/// </summary>
public static class DeepLinkActivation
{
    private static readonly List<string> Waiting = new();
    private static Action<string>? _activated;

    // the listeners of an ended run are gone with it
    static DeepLinkActivation() => Loop.EngineRuntime.Created += _ => _activated = null;

    /// <summary>The address the game was launched with; empty when none.</summary>
    public static string absoluteURL { get; set; } = "";

    /// <summary>Raised on the main thread for every address that arrives while the game runs.</summary>
    public static event Action<string>? deepLinkActivated
    {
        add
        {
            _activated += value;
            if (value == null || Waiting.Count == 0) return;
            var waiting = Waiting.ToList();
            Waiting.Clear();
            foreach (string address in waiting) value(address);
        }
        remove => _activated -= value;
    }

    /// <summary>Raises <see cref="deepLinkActivated"/>, or keeps the address for the first listener; call it on the main thread.</summary>
    public static void Activate(string address)
    {
        if (_activated == null) Waiting.Add(address);
        else _activated(address);
    }

    /// <summary>Forgets the launch address and every kept one (a new run in the same process).</summary>
    public static void Reset()
    {
        absoluteURL = "";
        Waiting.Clear();
    }
}
