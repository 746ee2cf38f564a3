using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Controllers;

namespace Tiltwick.Localization;

/// <summary>
/// Shows its object only in some interface languages (with <see cref="checkSettings"/>, only while translation is
/// also on). It stays subscribed while hidden, so a later language change can show the object again.
/// Names are compared exactly.
/// </summary>
public class LanguageElementActivator : MonoBehaviour
{
    internal string[] activeOnLanguages = { "Russian", "Ukrainian", "German" };
    internal bool checkSettings;
    private LocalizationController? _localizationController;

    [Inject]
    public void Construct(LocalizationController localizationController) => _localizationController = localizationController;

    protected override void Awake()
    {
        Controller.OnLocalize += Localize;
        Localize();
    }

    protected override void OnDestroy()
    {
        if (_localizationController != null) _localizationController.OnLocalize -= Localize;
    }

    public void Localize()
    {
        bool active;
        if (checkSettings) active = activeOnLanguages.Any(Controller.IsLocalizationAvailable);
        else active = Array.IndexOf(activeOnLanguages, LocalizationController.GetCurrentLanguage()) >= 0;
        sceneObject.SetActive(active);
    }

    private LocalizationController Controller =>
        _localizationController ?? throw new InvalidOperationException($"{name}: the language activator was not given the localization controller.");
}
