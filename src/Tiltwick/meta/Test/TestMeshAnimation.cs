using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Stickers;

namespace Tiltwick.Test;

/// <summary>
/// Loops the sticker album's page peel for a look at it: the fold sweeps across the sprite, rests half a second,
/// sweeps back and rests again, for as long as the object lives.
/// </summary>
public class TestMeshAnimation : MonoBehaviour
{
    internal Sprite? sprite;
    internal SpriteRenderer? spriteRenderer;
    internal MeshEffectAttach? meshEffect;
    internal float animationDuration = 1f;

    private Sequence? _loop;

    public bool IsLooping => _loop?.IsActive() == true;

    protected override void Awake()
    {
        if (spriteRenderer != null) spriteRenderer.sprite = sprite;
        if (meshEffect == null) return;
        meshEffect.Initialize();
        meshEffect.SetSprite(sprite);
        // the sweep back is made first: making a sweep puts the fold at its start, and the loop starts with the sweep to
        var back = meshEffect.MoveBackTween(animationDuration);
        var to = meshEffect.MoveToTween(animationDuration);
        _loop = TweenEngine.Sequence()
            .Append(to)
            .AppendInterval(0.5f)
            .Append(back)
            .AppendInterval(0.5f);
        _loop.SetLoops(-1).SetTarget(this);
    }

    protected override void OnDestroy() => _loop?.Kill();
}
