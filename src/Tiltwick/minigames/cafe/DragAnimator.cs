using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The effects of the drag moments, one entry per word position of an order; positions past an array play nothing.</summary>
public class DragAnimator : MonoBehaviour
{
    internal EmptyDragAnimation[] dragStartAnimations = Array.Empty<EmptyDragAnimation>();
    internal EmptyDragAnimation[] dragFinishAnimations = Array.Empty<EmptyDragAnimation>();
    internal EmptyDragAnimation[] dragSuccessAnimations = Array.Empty<EmptyDragAnimation>();

    public void AnimateDragStart(int index, SpriteRenderer spriteRenderer) => At(dragStartAnimations, index)?.Animate(spriteRenderer);

    public void AnimateDragFinish(int index, SpriteRenderer spriteRenderer) => At(dragFinishAnimations, index)?.Animate(spriteRenderer);

    /// <summary>At the drop (<paramref name="onSnap"/> false) and when a right item lands on the tray (true).</summary>
    public void AnimateDragSuccess(int index, SpriteRenderer spriteRenderer, bool onSnap)
    {
        var entry = At(dragSuccessAnimations, index);
        if (entry != null && (!entry.animateOnSnap || onSnap)) entry.Animate(spriteRenderer);
    }

    private static EmptyDragAnimation? At(EmptyDragAnimation[] entries, int index) =>
        index >= 0 && index < entries.Length ? entries[index] : null;
}
