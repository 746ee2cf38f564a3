using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>How an empty tray comes back to the counter.</summary>
public abstract class ReceiverResetAnimator : MonoBehaviour
{
    public abstract Tween Animate(Transform receiver);
}
