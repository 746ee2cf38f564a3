using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.DragDrop;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>
/// A puzzle piece: four side meshes that show its part of the picture (knobs included), a shadow under it and the
/// lines of its edges. It waits in the tray at the reduced scale, grows to full size while dragged and is drawn
/// above the other pieces; placed, it settles onto its slot. It appears by growing from nothing.
/// </summary>
public class DragController : MonoBehaviour, ICollider2D_Drag
{
    public const float ShowDuration = 0.3f;
    public const float ScaleDuration = 0.25f;
    public const float EffectDuration = 1.5f;
    public const string GeneratedMeshName = "Jigwork_GeneratedMesh";
    public const int DraggedSortingOrder = 100;

    internal Transform? _viewRoot;
    internal Transform? _edgeRoot;
    internal Transform? _shadowRoot;
    internal MeshFilter[] _meshFilters = new MeshFilter[4];
    internal MeshFilter[] _edgeSpriteRenderers = new MeshFilter[4];
    internal MeshFilter[] _shadowMeshFilters = new MeshFilter[4];
    internal SceneObject? _effectObject;
    internal int _id = -1;
    internal SortingGroup? _sortingGroup;
    internal Vector3 _reducedScale = Vector3.One;
    internal Vector3 _originalScale = Vector3.One;

    private Vector3 _shadowOffset;

    public Transform? EdgeRoot => _edgeRoot;
    public IReadOnlyList<MeshFilter> MeshFilters => _meshFilters;
    public IReadOnlyList<MeshFilter> EdgeSpriteRenderers => _edgeSpriteRenderers;
    public IReadOnlyList<MeshFilter> ShadowMeshFilters => _shadowMeshFilters;
    public int ID => _id;

    /// <summary>
    /// Gives the piece its id and material, puts it at the reduced scale and copies its side meshes to the cell's
    /// <paramref name="size"/>, mapped onto the picture that covers <paramref name="cameraSize"/> around the origin.
    /// </summary>
    public void Initialize(int id, Material material, Vector3 reducedScale, Vector2 size, Vector2 cameraSize)
    {
        _id = id;
        _reducedScale = reducedScale;
        _sortingGroup ??= GetComponent<SortingGroup>();
        transform.localScale = reducedScale;
        _effectObject?.SetActive(false);
        if (_shadowRoot != null) _shadowOffset = _shadowRoot.localPosition;
        foreach (var filter in _meshFilters)
        {
            var renderer = filter.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.sharedMaterial = material;
        }
        Setup(size, cameraSize);
    }

    private void Setup(Vector2 size, Vector2 cameraSize)
    {
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.size = size;
        var p = transform.localPosition;
        for (int side = 0; side < 4; side++)
        {
            var template = _meshFilters[side].sharedMesh ?? throw new InvalidOperationException($"Piece side {side} has no mesh.");
            var vertices = template.vertices;
            var uv = new Vector2[vertices.Length];
            for (int i = 0; i < vertices.Length; i++)
            {
                var v = vertices[i];
                vertices[i] = new Vector3(v.X * size.X, v.Y * size.Y, 0);
                uv[i] = new Vector2((cameraSize.X / 2 + v.X * size.X + p.X) / cameraSize.X, (cameraSize.Y / 2 + v.Y * size.Y + p.Y) / cameraSize.Y);
            }
            var copy = new Mesh { name = GeneratedMeshName };
            copy.SetVertices(vertices);
            copy.SetUVs(uv);
            copy.SetTriangles(template.triangles);
            _meshFilters[side].sharedMesh = copy;
            _shadowMeshFilters[side].sharedMesh = copy;
        }
        if (_edgeRoot != null) _edgeRoot.localScale = new Vector3(size.X, size.Y, 1);
    }

    public void OnPointerBeginDrag() => SetSortingOrder(DraggedSortingOrder);

    public void OnPointerDragCancel(bool wrong) => SetSortingOrder(0);

    public void OnPointerDragBeforeComplete(ICollider2D_Drop drop) { }

    public void OnPointerDragBeforeCancel(bool wrong) { }

    /// <summary>Back to the normal order; the shadow slides under the piece and goes.</summary>
    public void OnPointerDragComplete(ICollider2D_Drop drop)
    {
        SetSortingOrder(0);
        if (_shadowRoot == null) return;
        var shadow = _shadowRoot;
        shadow.DOLocalMove(Vector3.Zero, ScaleDuration).SetTarget(shadow).onComplete += () => shadow.sceneObject.SetActive(false);
    }

    private void SetSortingOrder(int order)
    {
        if (_sortingGroup != null) _sortingGroup.sortingOrder = order;
    }

    public void SizeOriginal(bool instant)
    {
        transform.DOKill();
        if (instant) transform.localScale = _originalScale;
        else transform.DOScale(_originalScale, ScaleDuration).SetTarget(transform);
    }

    public void SizeReduced()
    {
        transform.DOKill();
        transform.DOScale(_reducedScale, ScaleDuration).SetTarget(transform);
    }

    public void HideShadow() => _shadowRoot?.sceneObject.SetActive(false);

    /// <summary>The placement sparkle for 1.5 s.</summary>
    public async Promise RunEffect()
    {
        _effectObject?.SetActive(true);
        await Timeline.Delay(EffectDuration);
        _effectObject?.SetActive(false);
    }

    /// <summary>Shows the piece: at once, or growing from nothing.</summary>
    public Promise Show(bool instant)
    {
        sceneObject.SetActive(true);
        var view = _viewRoot ?? transform;
        view.DOKill();
        if (instant)
        {
            view.localScale = Vector3.One;
            return Promise.Completed;
        }
        view.localScale = new Vector3(0.01f, 0.01f, 1);
        return view.DOScale(Vector3.One, ShowDuration).SetEase(Ease.OutBack).SetTarget(view).ToPromise();
    }

    public Promise Hide()
    {
        var view = _viewRoot ?? transform;
        view.DOKill();
        return view.DOScale(new Vector3(0.01f, 0.01f, 1), ShowDuration).SetTarget(view).ToPromise();
    }

    public void Finish() { }

    public void DeInitialize() { }

    /// <summary>Where the shadow sits under the piece while it is loose.</summary>
    internal Vector3 ShadowOffset => _shadowOffset;
}
