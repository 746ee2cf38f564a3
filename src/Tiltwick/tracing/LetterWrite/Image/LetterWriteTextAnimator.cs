/*
 * Sets one bool on the Animator, then returns a promise tied to the matching state, so a caller
 * can wait until the word has appeared or gone.
 */
using Engine.Animation;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>Shows and hides a picture's spelled word; without an animator each completes at once.</summary>
public class LetterWriteTextAnimator : MonoBehaviour
{
    internal string _visible = "Visible";
    internal string _hideState = "Hide";
    internal string _showState = "Show";
    internal Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    public Promise Show()
    {
        // The field is filled in Awake, so a call made before that also takes this path.
        if (_animator == null) return Promise.Completed;
        _animator.SetBool(_visible, true);
        return _animator.WaitStateFinishAsync(_showState);
    }

    public Promise Hide()
    {
        if (_animator == null) return Promise.Completed;
        _animator.SetBool(_visible, false);
        return _animator.WaitStateFinishAsync(_hideState);
    }
}
