using Engine.Injection;
using Engine.Scenes;
using Lark.Animators;
using Tiltwick.Infos;

namespace Tiltwick.MenuScene;

/// <summary>The button to the puzzles; its marker pulsates while a won piece waits to be placed.</summary>
public class RewardsButton : MonoBehaviour
{
    internal Pulsation? _newRewardsMarker;

    [Inject] private RewardInfo? _rewardInfo = null;

    public void Initialize()
    {
        bool waiting = _rewardInfo?.GetPieceForAttach() != null;
        if (!waiting || _newRewardsMarker == null) return;
        _newRewardsMarker.sceneObject.SetActive(true);
        _newRewardsMarker.PulsateCycle();
    }
}
