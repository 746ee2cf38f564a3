using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.DragDrop;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>
/// A slot of the puzzle: the outline of its cell (one line per side) and the highlight that shows the child where
/// a held piece belongs (each side a line and a filled wedge, drawn as meshes of the side's shape). Its id is the piece index of its cell. It appears by growing and goes by shrinking.
/// </summary>
public class DropController : MonoBehaviour, ICollider2D_Drop
{
    public const float ShowDuration = 0.3f;

    internal Transform? _outlineRoot;
    internal MeshFilter[] _outlineSpriteRenderers = new MeshFilter[4];
    internal Transform? _hintRoot;
    internal MeshFilter[] _hintSpriteRenderers = new MeshFilter[4];
    internal int _id = -1;

    public Transform? OutlineRoot => _outlineRoot;
    public IReadOnlyList<MeshFilter> OutlineSpriteRenderers => _outlineSpriteRenderers;
    public Transform? HintRoot => _hintRoot;
    public IReadOnlyList<MeshFilter> HintSpriteRenderers => _hintSpriteRenderers;
    public int ID => _id;

    /// <summary>Whether the slot's highlight is on.</summary>
    public bool HintVisible
    {
        get => _hintRoot != null && _hintRoot.sceneObject.activeSelf;
        set => _hintRoot?.sceneObject.SetActive(value);
    }

    public void Initialize(int id)
    {
        _id = id;
        HintVisible = false;
    }

    public void DeInitialize() { }

    public Promise Show()
    {
        sceneObject.SetActive(true);
        transform.DOKill();
        transform.localScale = new Vector3(0.01f, 0.01f, 1);
        return transform.DOScale(Vector3.One, ShowDuration).SetEase(Ease.OutBack).SetTarget(transform).ToPromise();
    }

    public Promise Hide()
    {
        transform.DOKill();
        return transform.DOScale(new Vector3(0.01f, 0.01f, 1), ShowDuration).SetTarget(transform).ToPromise();
    }

    public void OnPointerDrop(ICollider2D_Drag drag) { }
}
