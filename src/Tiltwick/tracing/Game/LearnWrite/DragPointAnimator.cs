using Engine.Animation;
using Engine.Scenes;

namespace Lark.Game.LearnWrite;

/// <summary>The thumb's look: the bool "Correct" and the trigger "AutoComplete" of its animator.</summary>
public class DragPointAnimator : MonoBehaviour
{
    internal string _autoComplete = "AutoComplete";
    internal string _correct = "Correct";
    internal Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    /// <summary>Whether the look is the correct one (false before the first call).</summary>
    public bool IsCorrect { get; private set; }

    public void Correct()
    {
        IsCorrect = true;
        _animator?.SetBool(_correct, true);
    }

    public void InCorrect()
    {
        IsCorrect = false;
        _animator?.SetBool(_correct, false);
    }

    public void AutoComplete() => _animator?.SetTrigger(_autoComplete);
}
