using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>A way to take a wrong order away; scenes may hold one, the game does not call it.</summary>
public abstract class MistakeAnimatorBase : MonoBehaviour
{
    internal float intervalDelay = 1f;
    internal Customer? customer;
    internal Transform? receiverT;

    public void Init(Transform receiver, Customer currentCustomer)
    {
        receiverT = receiver;
        customer = currentCustomer;
    }

    public abstract Tween Animate();
}
