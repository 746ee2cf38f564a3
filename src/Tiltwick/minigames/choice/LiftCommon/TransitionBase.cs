using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.LiftCommon;

/// <summary>How a lift comes into view with a word and goes away after it, and how it shows that no word is left.</summary>
public abstract class TransitionBase : MonoBehaviour
{
    private protected ISoundController? soundController;

    [Inject]
    public void Construct(ISoundController sounds) => soundController = sounds;

    public abstract void Initialize();

    public abstract Tween ShowTransition();

    public abstract Tween HideTransition();

    public virtual void Lock() { }
}
