using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>Switches a scene object on or off.</summary>
public class ActivatingDragAnimation : EmptyDragAnimation
{
    internal bool activateTarget;
    internal SceneObject? target;

    public override void Animate(SpriteRenderer spriteRenderer) => target?.SetActive(activateTarget);
}
