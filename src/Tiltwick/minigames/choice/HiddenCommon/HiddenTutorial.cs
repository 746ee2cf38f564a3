using Engine.Injection;
using Engine.Tweening;
using Tiltwick.Shell.Scenes;
using Tiltwick.Tutorial;
using Tiltwick.Utils.Cameras;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>The first level's hand: the camera first pans to the first picture to find, then the hand taps on it.</summary>
public class HiddenTutorial : PointTutorial
{
    internal OrthographicCameraMover? cameraMover;
    private InteractiveSystem? _interactiveSystem;

    [Inject]
    public void Construct(InteractiveSystem interactiveSystem) => _interactiveSystem = interactiveSystem;

    protected override Tween OnStartTutorial()
    {
        var sequence = TweenEngine.Sequence();
        if (cameraMover != null && targetIndex >= 0 && targetIndex < targets.Count)
        {
            sequence.AppendCallback(() => _interactiveSystem?.SetInteractive(false));
            sequence.Append(cameraMover.MoveToTarget(targets[targetIndex].localPosition.X));
            sequence.AppendCallback(() => _interactiveSystem?.SetInteractive(true));
        }
        return sequence.Append(base.OnStartTutorial());
    }
}
