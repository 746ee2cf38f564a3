using Engine.Injection;
using Engine.Scenes;
using Lark.Animators;
using Tiltwick.Infos;

namespace Tiltwick.UI;

/// <summary>The button to the rewards; its marker pulsates while a won puzzle piece waits to be placed.</summary>
public class StickerButton : MonoBehaviour
{
    internal Pulsation? pulsationIcon;

    [Inject] private RewardInfo? _rewardInfo = null;

    protected override void Awake()
    {
        if (pulsationIcon == null) return;
        bool waiting = _rewardInfo?.GetPieceForAttach() != null;
        pulsationIcon.sceneObject.SetActive(waiting);
        if (waiting) pulsationIcon.PulsateCycle();
    }
}
