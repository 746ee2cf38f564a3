using Engine.Scenes;
using Engine.UI;

namespace Engine.Localization;

/// <summary>
/// Shows a term in the current language on the text of its object (a UI text or a text renderer). It localizes when it is enabled, at every
/// localize event while enabled, when its term is set while enabled, and at once on <see cref="OnLocalize"/>. An unknown term leaves the text as it is.
/// </summary>
public sealed class Localize : Behaviour
{
    private string _term = "";

    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? "";
            if (isActiveAndEnabled) OnLocalize();
        }
    }

    public void SetTerm(string term) => Term = term;

    protected internal override void OnEnable()
    {
        Localizer.LocalizeEvent += OnLocalizeEvent;
        OnLocalize();
    }

    protected internal override void OnDisable() => Localizer.LocalizeEvent -= OnLocalizeEvent;

    /// <summary>Writes the term's text in the current language now.</summary>
    public void OnLocalize()
    {
        if (_term.Length == 0) return;
        string? translation = Localizer.GetTranslation(_term);
        if (translation == null) return;
        Text? text = GetComponent<Text>();
        if (text != null) text.text = translation;
        else if (GetComponent<Rendering.TextRenderer>() is { } world) world.text = translation;
    }

    private void OnLocalizeEvent() => OnLocalize();
}
