/*
 * Base of the hand-over animations. CafeOrderController calls Init for each new customer,
 * AnimateBuy once the order is full, and FinishAnimation after the customer has left and the tray
 * is cleared.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>How the served tray reaches the customer, and how the scene is put back afterwards.</summary>
public abstract class BuyAnimator : MonoBehaviour
{
    internal AudioModel? buySound;
    internal Customer? customer;
    internal Transform? receiverT;
    private protected ISoundController? soundController;

    [Inject]
    public void Construct(ISoundController sounds) => soundController = sounds;

    public void Init(Transform receiver, Customer currentCustomer)
    {
        receiverT = receiver;
        customer = currentCustomer;
        // Runs last because an override may read the fields just set, as BuyMoveAnimator does with
        // receiverT.
        OnInitialize();
    }

    protected abstract void OnInitialize();

    public abstract Tween AnimateBuy();

    public abstract Tween FinishAnimation();

    private protected void PlayBuySound()
    {
        if (buySound != null) soundController?.Play(buySound);
    }
}
