using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Scenes;

/// <summary>Shows which of the named states an animator's base layer is in (the motion demo), in the interface language.</summary>
public sealed class AnimatorStateLabel : MonoBehaviour
{
    private Animator? _animator;
    private TextRenderer? _label;
    private string[] _states = Array.Empty<string>();

    public void Bind(Animator animator, TextRenderer label, params string[] states)
    {
        _animator = animator;
        _label = label;
        _states = states;
    }

    protected override void LateUpdate()
    {
        if (_animator == null || _label == null) return;
        var info = _animator.GetCurrentAnimatorStateInfo(0);
        foreach (var s in _states)
            if (info.IsName(s)) _label.text = Engine.Localization.Localizer.GetTranslation("Demo/" + s) ?? s;
    }
}
