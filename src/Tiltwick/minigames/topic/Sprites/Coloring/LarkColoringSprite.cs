using Engine;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Fx.Sprites.Coloring;

/// <summary>
/// Shows an indexed picture through its palette, every area hidden at first; a tap on an area shows it in its
/// colour. A tap on area 0 or beside the picture changes nothing. Needs a collider to receive taps.
/// </summary>
public sealed class LarkColoringSprite : Behaviour, IPointerClickHandler
{
    internal LarkColoring? _coloring;

    private Palette? _palette;
    private Texture2D? _shown;
    private SpriteRenderer? _renderer;

    public Palette? Palette => _palette;

    protected override void Awake()
    {
        if (_coloring == null) return;
        _palette = _coloring.CreatePalette();
        _palette.Clear();
        _renderer = GetComponent<SpriteRenderer>() ?? AddComponent<SpriteRenderer>();
        var indexed = _coloring.CreateCreateIndexedSprite();
        // the palette is applied on the processor: the shown texture is the index texture seen through the palette
        _shown = (Texture2D)indexed.texture;
        _coloring.Compose(_shown, _palette);
        _renderer.sprite = indexed;
        _renderer.sharedMaterial = new Material(Shaders.Default);
        _renderer.sharedMaterial.SetTexture("_Palette", _palette.texture);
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
        if (_shown != null) _coloring.Compose(_shown, _palette);
        return true;
    }

    /// <summary>Shows every area in its colour (for a look at the picture outside play).</summary>
    public void Preview()
    {
        if (_coloring == null) return;
        _renderer ??= GetComponent<SpriteRenderer>() ?? AddComponent<SpriteRenderer>();
        _renderer.sprite = _coloring.CreateFullColorSprite();
    }

    public void ClearPreview()
    {
        if (_renderer != null) _renderer.sprite = null;
        _coloring?.DestroyCreatedAssetsImmediate();
    }

    protected override void OnDestroy() => _coloring?.DestroyCreatedAssets();
}
