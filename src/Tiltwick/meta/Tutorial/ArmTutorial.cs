using Engine.Scenes;
using Engine.Tweening;
using Lark.UI;

namespace Tiltwick.Tutorial;

/// <summary>A demonstration by the pointing hand; once the demonstrated thing is learned, starting and stopping do nothing.</summary>
public abstract class ArmTutorial : MonoBehaviour
{
    internal ArmView? arm;

    /// <summary>With <paramref name="finished"/> an empty sequence; otherwise the hand is reset and the demonstration starts.</summary>
    public Tween StartTutorial(bool finished)
    {
        if (finished) return TweenEngine.Sequence();
        arm?.Initialize();
        return OnStartTutorial();
    }

    /// <summary>With <paramref name="finished"/> an empty sequence; otherwise the demonstration stops.</summary>
    public Tween StopTutorial(bool finished) => finished ? TweenEngine.Sequence() : OnStopTutorial();

    protected abstract Tween OnStartTutorial();

    protected abstract Tween OnStopTutorial();
}
