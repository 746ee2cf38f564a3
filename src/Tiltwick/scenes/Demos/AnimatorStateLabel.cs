using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Scenes.Demos;

/// <summary>Shows which of the named states an animator's base layer is in (the motion demo), in the interface language.</summary>
public sealed class AnimatorStateLabel : MonoBehaviour
{
    private Animator? _animator;
    private TextRenderer? _label;
    private string[] _states = Array.Empty<string>();
    private string[] _terms = Array.Empty<string>();
    private int _shown = -1;
    private string? _shownLanguage;

    public void Bind(Animator animator, TextRenderer label, params string[] states)
    {
        _animator = animator;
        _label = label;
        _states = states;
        _terms = Array.ConvertAll(states, s => "Demo/" + s);
        _shown = -1;
    }

    protected override void LateUpdate()
    {
        if (_animator == null || _label == null) return;
        var info = _animator.GetCurrentAnimatorStateInfo(0);
        for (int i = 0; i < _states.Length; i++)
        {
            if (!info.IsName(_states[i])) continue;
            // the label is written again only when the state or the language changes, so a steady frame allocates nothing
            var language = Engine.Localization.Localizer.CurrentLanguage;
            if (i != _shown || !string.Equals(language, _shownLanguage, StringComparison.Ordinal))
                _label.text = Engine.Localization.Localizer.GetTranslation(_terms[i], language) ?? _states[i];
            _shown = i;
            _shownLanguage = language;
        }
    }
}
