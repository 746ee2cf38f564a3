using Engine.Animation;
using Engine.Scenes;

namespace Tiltwick.MiniGames.LetterWrite.Animations;

/// <summary>Holds a skeletal animation still until its object becomes active, then lets it run.</summary>
public class SkeletonAnimationRunTrigger : MonoBehaviour
{
    protected override void Awake() => SetTimeScale(0f);

    protected override void OnEnable() => SetTimeScale(1f);

    private void SetTimeScale(float scale)
    {
        var state = GetComponent<SkeletonAnimation>()?.AnimationState;
        if (state != null) state.TimeScale = scale;
    }
}
