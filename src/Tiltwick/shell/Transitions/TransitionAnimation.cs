using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.Shell.Transitions;

/// <summary>
/// The visual of one kind of transition. Starting a begin, a finish or an instant form kills the running tween
/// without completing it; only the returned tween is tracked. When the controller plays that tween inside a
/// sequence of its own, the sequence becomes the running tween, since a tween inside a sequence dies only with it.
/// </summary>
public abstract class TransitionAnimation : MonoBehaviour
{
    internal TransitionType? _type;
    private Tween? _tween;

    public TransitionType? type => _type;

    public Tween Begin()
    {
        KillTween();
        _tween = DoBeginAnimation();
        return _tween;
    }

    public Tween Finish()
    {
        KillTween();
        _tween = DoFinishAnimation();
        return _tween;
    }

    public void BeginInstantly()
    {
        KillTween();
        DoBeginInstantly();
    }

    public void FinishInstantly()
    {
        KillTween();
        DoFinishInstantly();
    }

    public void KillTween()
    {
        _tween?.Kill();
        _tween = null;
    }

    /// <summary>The running tween now plays inside <paramref name="sequence"/>: killing the running tween kills the sequence.</summary>
    internal void PlayInside(Sequence sequence) => _tween = sequence;

    protected abstract Tween DoBeginAnimation();

    protected abstract void DoBeginInstantly();

    protected abstract Tween DoFinishAnimation();

    protected abstract void DoFinishInstantly();
}
