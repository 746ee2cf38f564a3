using Engine.Animation;
using Engine.Scenes;

namespace Tiltwick.MiniGames.LetterWrite.Tutorials;

/// <summary>Starts and stops a tutorial hand's animation, which drives the amount of its move.</summary>
public abstract class ActionAmountAnimator : MonoBehaviour
{
    internal string _visible = "Visible";
    internal Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    public virtual void Run() => animator?.SetBool(_visible, true);

    public virtual void Stop() => animator?.SetBool(_visible, false);
}
