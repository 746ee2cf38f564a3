using Engine.Scenes;
using Engine.Tweening;
using Lark.UI;

namespace Tiltwick.Tutorial;

/// <summary>
/// A demonstration by the animated hand. Once the demonstrated game's first level is finished, starting and stopping
/// do nothing (an empty sequence).
/// </summary>
public abstract class ArmTutorial : MonoBehaviour
{
    internal ArmView? arm;

    public Tween StartTutorial(bool finished)
    {
        if (finished) return TweenEngine.Sequence();
        arm?.Initialize();
        return OnStartTutorial();
    }

    public Tween StopTutorial(bool finished) => finished ? TweenEngine.Sequence() : OnStopTutorial();

    protected abstract Tween OnStartTutorial();

    public abstract Tween OnStopTutorial();
}
