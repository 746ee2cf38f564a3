using Engine.Physics2D;

namespace Lark.Core.Asyncs;

public static class Collider2DPromiseExtension
{
    /// <summary>Completes at the next pointer click on the collider.</summary>
    public static Promise WaitClick(this Collider2D collider) =>
        collider.GetOrAddComponent<LarkAsyncCollider2DPointerClickHandlerProxy>().AddPromise();
}
