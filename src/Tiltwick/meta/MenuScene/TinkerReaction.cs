using Engine.Animation;
using Engine.Input;
using Engine.Scenes;

namespace Tiltwick.MenuScene;

/// <summary>
/// The topic character's life on its panel: it breathes (the "idle" animation, looping) and jumps when tapped
/// ("jump", once, over the idle).
/// </summary>
public class TinkerReaction : MonoBehaviour, IPointerClickHandler
{
    public const string IdleAnimation = "idle";
    public const string TapAnimation = "jump";

    internal SkeletonAnimation? skeleton;

    protected override void Update()
    {
        if (skeleton?.skeletonData == null || skeleton.AnimationState.GetCurrent(0) != null) return;
        skeleton.AnimationState.SetAnimation(0, IdleAnimation, true);
    }

    public void OnPointerClick(PointerEventData eventData) => React();

    public void React()
    {
        if (skeleton?.skeletonData?.FindAnimation(TapAnimation) == null) return;
        skeleton.AnimationState.SetAnimation(1, TapAnimation, false).Complete += OnTapComplete;
    }

    private void OnTapComplete(TrackEntry entry) => skeleton?.AnimationState.SetEmptyAnimation(1, 0.1f);
}
