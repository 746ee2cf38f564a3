using Engine.Animation;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.Core;

/// <summary>Fires an animator trigger; <see cref="RunAsync"/> also waits until the named state has played and been left.</summary>
public class TriggerAnimator : MonoBehaviour
{
    internal string _trigger = "Run";
    internal string _stateName = "Run";

    private Animator Animator => GetComponent<Animator>() ?? throw new InvalidOperationException($"{name} has no animator.");

    public void Run() => Animator.SetTrigger(_trigger);

    public async Promise RunAsync()
    {
        Run();
        await Animator.WaitStateFinishAsync(_stateName, 0);
    }
}
