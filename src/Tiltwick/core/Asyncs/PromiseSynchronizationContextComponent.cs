using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>Drains <see cref="PromiseSynchronizationContextInternal"/> once per frame while enabled in a scene.</summary>
public sealed class PromiseSynchronizationContextComponent : MonoBehaviour
{
    protected override void Update() => PromiseSynchronizationContextInternal.Current.Update();
}
