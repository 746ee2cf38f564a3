using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Tiltwick.Models.Info;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Controllers.DeepLinking;

/// <summary>
/// Receives the addresses the game is opened with, splits them and follows the one link the game knows: "open"
/// with a parameter "target" is kept for the main menu, which reads it when it starts. From the menus and the
/// level end the main menu is loaded at once; anywhere else (the entry scene, a mini-game) the link waits for the
/// next start of the main menu, so a link never takes a child out of a game. The target is handed on as text only;
/// the menu looks it up among the topics by name.
/// </summary>
public class DeepLinkingController : MonoBehaviour
{
    public const string ParseFailure = "Failed to parse Deep Link URL: ";
    public const string OpenLink = "open";
    public const string TargetParameter = "target";
    public const int MaxAddressLength = 2048;

    private static readonly LogCategory Logger = Log.For<DeepLinkingController>();

    private DeepLink? _deepLink;
    private LoadControllerBase? _loadController;
    private ScenesInfo? _scenesInfo;
    private bool _listening;

    [Inject]
    public void Construct(LoadControllerBase loadController, ScenesInfo scenesInfo)
    {
        _loadController = loadController;
        _scenesInfo = scenesInfo;
    }

    /// <summary>Listens for addresses that arrive while the game runs and follows the launch address, if any.</summary>
    public void Initialize()
    {
        if (!_listening)
        {
            DeepLinkActivation.deepLinkActivated += ParseDeepLink;
            _listening = true;
        }
        if (!string.IsNullOrEmpty(DeepLinkActivation.absoluteURL)) ParseDeepLink(DeepLinkActivation.absoluteURL);
    }

    protected override void OnDestroy()
    {
        if (_listening) DeepLinkActivation.deepLinkActivated -= ParseDeepLink;
        _listening = false;
    }

    public DeepLink? GetDeepLink() => _deepLink;

    public void ClearDeepLink() => _deepLink = null;

    public void ParseDeepLink(string address)
    {
        DeepLink? parsed = Parse(address);
        if (parsed != null) FollowDeepLink(parsed);
    }

    /// <summary>The address split by the link grammar; null (with a warning) when it cannot be split or is refused.</summary>
    public static DeepLink? Parse(string? address)
    {
        if (address == null || address.Length > MaxAddressLength || address.Any(char.IsControl) || !address.Contains("://", StringComparison.Ordinal))
        {
            Logger.Warning(ParseFailure + UrlOpener.Printable(address));
            return null;
        }
        string[] parts = address.Split("://");
        string[] rest = parts[1].Split('?');
        var deepLink = new DeepLink(parts[0], rest[0]);
        if (rest.Length != 2) return deepLink;
        foreach (string piece in rest[1].Split('&'))
        {
            string[] pair = piece.Split('=');
            if (pair.Length > 2) continue;
            if (!deepLink.parameters.TryAdd(pair[0], pair.Length == 2 ? pair[1] : null))
            {
                Logger.Error($"The deep link names the parameter \"{pair[0]}\" twice and is not followed: {address}");
                return null;
            }
        }
        return deepLink;
    }

    public void FollowDeepLink(DeepLink deepLink)
    {
        Logger.Info(deepLink.ToString());
        if (deepLink.link != OpenLink || !deepLink.parameters.ContainsKey(TargetParameter)) return;
        _deepLink = deepLink;
        var scenes = _scenesInfo ?? throw new InvalidOperationException("The deep-linking controller has no scenes info.");
        if (IsMenuScene(SceneManager.GetActiveScene().name, scenes))
            (_loadController ?? throw new InvalidOperationException("The deep-linking controller has no loader.")).LoadScene(scenes.mainMenu);
    }

    private static bool IsMenuScene(string scene, ScenesInfo scenes) =>
        scene.Length > 0 && (scene == scenes.mainMenu || scene == scenes.puzzleMenu || scene == scenes.puzzleCollectionMenu
            || scene == scenes.levelEnd || scene == scenes.statistics);
}
