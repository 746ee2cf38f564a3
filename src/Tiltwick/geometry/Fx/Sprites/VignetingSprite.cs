/*
 * Resizes the sprite every frame from the camera's orthographic size and aspect, doing nothing
 * while either is missing.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Sprites;

/// <summary>Keeps its sprite covering the camera's view, with a margin of 0.1 units.</summary>
public class VignetingSprite : MonoBehaviour
{
    internal Camera? vignetingCamera;
    private SpriteRenderer? _spriteRenderer;

    protected override void Awake() => _spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (vignetingCamera == null || _spriteRenderer == null) return;
        float size = vignetingCamera.orthographicSize;
        // Orthographic size is half the view height, hence the doubling: size 5 and aspect 2 give
        // 20.1 by 10.1.
        _spriteRenderer.size = new Vector2(2f * size * vignetingCamera.aspect + 0.1f, 2f * size + 0.1f);
    }
}
