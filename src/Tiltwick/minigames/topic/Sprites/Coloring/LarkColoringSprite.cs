using Engine;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Sprites.Coloring;

/// <summary>
/// Shows an indexed picture through its palette, every area hidden at first; a tap on an area shows it in its
/// colour. A tap on area 0 or beside the picture changes nothing. Needs a collider to receive taps. The sprite is
/// the index texture drawn with the palette shader (<see cref="Shaders.Palette"/>): the graphics side looks each
/// pixel up in the palette texture, so a tap rewrites only the palette's 256 entries.
/// </summary>
public sealed class LarkColoringSprite : Behaviour, IPointerClickHandler
{
    internal LarkColoring? _coloring;

    private Palette? _palette;
    private SpriteRenderer? _renderer;

    public Palette? Palette => _palette;

    protected override void Awake()
    {
        if (_coloring == null) return;
        _palette = _coloring.CreatePalette();
        _palette.Clear();
        Show(_palette.texture);
    }

    /// <summary>The index sprite on the renderer, seen through <paramref name="palette"/>.</summary>
    private void Show(Texture2D palette)
    {
        _renderer ??= GetComponent<SpriteRenderer>() ?? AddComponent<SpriteRenderer>();
        _renderer.sprite = _coloring!.CreateCreateIndexedSprite();
        _renderer.sharedMaterial = new Material(Shaders.Palette) { name = "Palette" };
        _renderer.sharedMaterial.SetTexture("_Palette", palette);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var camera = Camera.main;
        if (camera == null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(eventData.position, 0));
        TapAt(new Vector3(world.X, world.Y, 0));
    }

    /// <summary>Shows the area under a world point on the plane z = 0; true when one was found.</summary>
    public bool TapAt(Vector3 world)
    {
        if (_coloring == null || _palette == null) return false;
        var local = transform.InverseTransformPoint(world);
        var area = _coloring.GetArea(new Vector2(local.X, local.Y));
        if (area == null) return false;
        _palette.SetAlpha(area.id, 255);
        return true;
    }

    /// <summary>Shows every area in its colour (for a look at the picture outside play): the full palette.</summary>
    public void Preview()
    {
        if (_coloring == null) return;
        Show(_coloring.CreatePaletteTexture());
    }

    public void ClearPreview()
    {
        if (_renderer != null) _renderer.sprite = null;
        _coloring?.DestroyCreatedAssetsImmediate();
    }

    protected override void OnDestroy() => _coloring?.DestroyCreatedAssets();
}
