using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Tutorials;

/// <summary>
/// A fade step that also blocks every tap outside its hole: four boxes (left, right, bottom, top of the hole) cover
/// the rest of the main camera's view. They are made the first time the step is prepared. The hole is a sprite
/// mask, which cuts it out of every overlay picture drawn visible outside masks; under the mask container it opens
/// as the container grows.
/// </summary>
public class LockTutorialLayer : FadeTutorialLayer
{
    /// <summary>The hole: its sprite's size and the mask's scale give the rectangle left open.</summary>
    internal SpriteMask? spriteMask;
    internal int sortingLayerID;
    internal int sortingOrder;
    internal float scaling = 1f;
    internal List<BoxCollider2D>? _colliders;

    public IReadOnlyList<BoxCollider2D> Colliders => _colliders ?? (IReadOnlyList<BoxCollider2D>)Array.Empty<BoxCollider2D>();

    public override void PrepareLayer()
    {
        base.PrepareLayer();
        _colliders ??= CreateBlockBoxes();
        transform.localScale = Vector3.One * scaling;
    }

    private List<BoxCollider2D> CreateBlockBoxes()
    {
        var mask = spriteMask ?? throw new InvalidOperationException("The lock layer has no sprite mask.");
        var sprite = mask.sprite ?? throw new InvalidOperationException("The lock layer's mask has no sprite.");
        var camera = Camera.main ?? throw new InvalidOperationException("The lock layer needs a main camera.");

        var c = camera.transform.InverseTransformPoint(mask.transform.position);
        var scale = mask.transform.localScale;
        float w = sprite.size.X * scale.X / scaling;
        float h = sprite.size.Y * scale.Y / scaling;
        float viewH = 2f * camera.orthographicSize;
        float viewW = viewH * camera.aspect;

        float a = c.X + viewW / 2f - w / 2f;
        float b = viewW - a - w;
        float d = c.Y + viewH / 2f - h / 2f;
        float e = viewH - d - h;
        return new List<BoxCollider2D>
        {
            Box("Left", new Vector2(a, viewH), new Vector2(c.X - w / 2f - a / 2f, 0f)),
            Box("Right", new Vector2(b, viewH), new Vector2(c.X + w / 2f + b / 2f, 0f)),
            Box("Bottom", new Vector2(viewW, d), new Vector2(0f, c.Y - h / 2f - d / 2f)),
            Box("Top", new Vector2(viewW, e), new Vector2(0f, c.Y + h / 2f + e / 2f)),
        };
    }

    private BoxCollider2D Box(string side, Vector2 size, Vector2 position)
    {
        var box = new SceneObject("BlockLayer " + side);
        box.transform.SetParent(transform, false);
        var renderer = box.AddComponent<SpriteRenderer>();
        renderer.sortingLayerID = sortingLayerID;
        renderer.sortingOrder = sortingOrder;
        var collider = box.AddComponent<BoxCollider2D>();
        collider.size = size;
        box.transform.localScale = Vector3.One;
        box.transform.localPosition = new Vector3(position, 0f);
        return collider;
    }
}
