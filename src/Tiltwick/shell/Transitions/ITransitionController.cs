using Engine.Tweening;

namespace Tiltwick.Shell.Transitions;

/// <summary>Covers (<see cref="Begin"/>) and uncovers (<see cref="Finish"/>) the screen with a kind of transition.</summary>
public interface ITransitionController
{
    Tween Begin(TransitionType type);

    void BeginInstantly(TransitionType type);

    Tween Finish(TransitionType type);

    void FinishInstantly(TransitionType type);
}
