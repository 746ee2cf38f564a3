using Engine.Injection;
using Engine.Localization;
using Engine.Scenes;
using Tiltwick.Models;
using Tiltwick.Models.Save;

namespace Tiltwick.Controllers;

/// <summary>
/// Answers for the whole system whether a word's translation is shown and spoken: only when the interface language
/// is one of the main languages and the user has left translation on. A thin layer over the localization package;
/// <see cref="OnLocalize"/> follows every localize event of the package (a language change among them).
/// The chosen language is kept by the package in the app's settings store and comes back at the next run.
/// </summary>
public class LocalizationController : MonoBehaviour
{
    public static readonly string[] MainLanguages = { "Russian", "Ukrainian", "German" };

    /// <summary>Language codes, lower case, that have no recordings in the interface language.</summary>
    internal string[] _languagesWithoutAudio = Array.Empty<string>();

    private SavesController? _savesController;
    private bool _initialized;

    public event Action? OnLocalize;

    [Inject]
    public void Construct(SavesController savesController) => _savesController = savesController;

    private SettingsData Settings => (_savesController ?? throw new InvalidOperationException("The localization controller has no saves controller."))
        .SettingsSaveModel.userData;

    public static void SetLanguage(string language) => Localizer.SetLanguage(language);

    public static string GetCurrentLanguage() => Localizer.CurrentLanguage;

    public static string GetCurrentLanguageCode() => Localizer.CurrentLanguageCode.ToLowerInvariant();

    public static string? GetTermTranslation(string term, bool fixForRightToLeft = false) => Localizer.GetTranslation(term, fixForRightToLeft);

    public static bool IsRTL() => Localizer.IsRightToLeft();

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        Localizer.LocalizeEvent += HandleLocalize;
    }

    public bool IsLocalizationAvailable(string language) =>
        string.Equals(GetCurrentLanguage(), language, StringComparison.Ordinal) && Settings.localize;

    public bool IsMainLocalizationAvailable()
    {
        foreach (string language in MainLanguages)
            if (IsLocalizationAvailable(language)) return true;
        return false;
    }

    public AudioPlayType GetAudioPlayType(AudioPlayType requested)
    {
        if (IsMainLocalizationAvailable() && Array.IndexOf(_languagesWithoutAudio, GetCurrentLanguageCode()) < 0) return requested;
        return requested switch
        {
            AudioPlayType.MainLanguage => AudioPlayType.None,
            AudioPlayType.All => AudioPlayType.English,
            _ => requested,
        };
    }

    private void HandleLocalize() => OnLocalize?.Invoke();
}
