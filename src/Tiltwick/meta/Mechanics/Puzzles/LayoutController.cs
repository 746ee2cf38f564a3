using System.Drawing;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>
/// Cuts a puzzle into pieces at run time: one slot and one piece per cell of its grid (column j from the left, row
/// i from the top; the piece index of cell (j, i) is x·(y − 1 − i) + j, so index 0 is the bottom-left cell), the
/// knob or socket of every shared edge (the two sides of an edge always fit: one knob, one socket), the side meshes
/// of each piece mapped onto the picture, and the back and frames around them. Nothing of a layout is kept: the
/// edges and the tray order are drawn anew at every build.
/// </summary>
public class LayoutController : MonoBehaviour
{
    /// <summary>How far to the right a new piece waits, out of view, until the scene offers it.</summary>
    public const float OutOfView = 40f;

    internal Transform? _dropsRoot;
    internal Transform? _dragsRoot;
    internal Transform? _containerRoot;
    internal Mesh[] _puzzlePartMeshes = Array.Empty<Mesh>();
    internal Mesh[] _puzzlePartEdgeSprites = Array.Empty<Mesh>();
    internal Mesh[] _puzzlePartOutlineSprites = Array.Empty<Mesh>();
    internal Mesh[] _puzzlePartHintSprites = Array.Empty<Mesh>();
    internal DropController? _dropPartTemplate;
    internal DragController? _dragPartTemplate;
    internal Material? _sharedMaterial;
    internal MeshFilter? _backMeshFilter;
    internal SpriteRenderer? _frame1SpriteRenderer;
    internal SpriteRenderer? _frame2SpriteRenderer;
    internal float _reducingKoeff = 0.225f;
    internal Point _puzzleSize = new(2, 2);
    internal Vector2 _physicalSize;
    internal Vector2 _partSize;
    internal Material? _material;
    internal ClampedMap<DragDropPair>? _dragDropControllers;

    /// <summary>The draw that decides each shared edge, uniform in [0, 1].</summary>
    internal Func<float> random = static () => GameRandom.value;

    public Transform DragsRoot => _dragsRoot ?? throw new InvalidOperationException("The layout has no root for pieces.");
    public Transform ContainerRoot => _containerRoot ?? throw new InvalidOperationException("The layout has no tray.");
    public ClampedMap<DragDropPair> Pairs => _dragDropControllers ?? throw new InvalidOperationException("The layout is not built.");

    /// <summary>The material of this build's pieces (fading it fades them all).</summary>
    public Material? PieceMaterial => _material;

    public void Initialize(Transform parent, PuzzleModel puzzleModel, Vector2 cameraSize)
    {
        _puzzleSize = puzzleModel.PuzzleSize;
        _material = _sharedMaterial != null ? new Material(_sharedMaterial) : new Material(Shaders.Default);
        Generate(cameraSize, puzzleModel.PhysicalSize);
        int x = _puzzleSize.X, y = _puzzleSize.Y;
        float r = MathF.Min(MathF.Min(_reducingKoeff * x, _reducingKoeff * y), 1f);
        for (int i = 0; i < y; i++)
        {
            for (int j = 0; j < x; j++)
            {
                int a = PieceIndex(j, i);
                var pair = Pairs[j, i]!;
                pair.puzzlePiece = puzzleModel.GetPieceName(a);
                pair.dropController!.Initialize(a);
                var piece = pair.dragController!;
                piece.Initialize(a, _material, new Vector3(r, r, 1), _partSize, cameraSize);
                piece.transform.localPosition += new Vector3(OutOfView, 0, 0);
            }
        }
    }

    /// <summary>The piece index of the cell at column <paramref name="j"/> and row <paramref name="i"/> (from the top).</summary>
    public int PieceIndex(int j, int i) => _puzzleSize.X * (_puzzleSize.Y - 1 - i) + j;

    private void Generate(Vector2 cameraSize, Vector2 physicalSize)
    {
        _physicalSize = physicalSize;
        float w = physicalSize.X, h = physicalSize.Y;
        int x = _puzzleSize.X, y = _puzzleSize.Y;
        _partSize = new Vector2(w / x, h / y);
        float l = _partSize.X, m = _partSize.Y;

        if (_backMeshFilter != null)
        {
            var back = _backMeshFilter.sharedMesh ?? new Mesh { name = "PuzzleBack" };
            var corners = new[] { new Vector3(-w / 2, -h / 2, 0), new Vector3(w / 2, -h / 2, 0), new Vector3(-w / 2, h / 2, 0), new Vector3(w / 2, h / 2, 0) };
            back.SetVertices(corners);
            back.SetTriangles(new[] { 0, 2, 1, 2, 3, 1 });
            back.SetUVs(corners.Select(v => new Vector2((cameraSize.X / 2 + v.X) / cameraSize.X, (cameraSize.Y / 2 + v.Y) / cameraSize.Y)).ToList());
            _backMeshFilter.sharedMesh = back;
        }
        if (_frame1SpriteRenderer != null) _frame1SpriteRenderer.size = new Vector2(w + 0.56f, h + 0.56f);
        if (_frame2SpriteRenderer != null) _frame2SpriteRenderer.size = new Vector2(w + 0.84f, h + 0.84f);

        _dragDropControllers = new ClampedMap<DragDropPair>(x, y);
        var dropTemplate = _dropPartTemplate ?? throw new InvalidOperationException("The layout has no slot template.");
        var dragTemplate = _dragPartTemplate ?? throw new InvalidOperationException("The layout has no piece template.");
        for (int i = 0; i < y; i++)
        {
            for (int j = 0; j < x; j++)
            {
                var position = new Vector3(l * j + l / 2 - w / 2, h / 2 - m / 2 - m * i, 1);
                var drop = Instantiate(dropTemplate, _dropsRoot);
                var drag = Instantiate(dragTemplate, _dragsRoot);
                drop.sceneObject.SetActive(true);
                drag.sceneObject.SetActive(true);
                drop.transform.localPosition = position;
                drag.transform.localPosition = position;
                SizeCollider(drop, l, m);
                SizeCollider(drag, l, m);
                var cell = new Vector3(l, m, 1);
                if (drop.OutlineRoot != null) drop.OutlineRoot.localScale = cell;
                if (drop.HintRoot != null) drop.HintRoot.localScale = cell;
                _dragDropControllers[j, i] = new DragDropPair { dragController = drag, dropController = drop };
            }
        }

        for (int i = 0; i < y; i++)
        {
            for (int j = 0; j < x; j++)
            {
                var pair = _dragDropControllers[j, i]!;
                SetupDragDropControllers(_dragDropControllers[j, i - 1], pair, 1, 0, 3, 0);
                SetupDragDropControllers(_dragDropControllers[j, i + 1], pair, 0, 1, 0, 3);
                SetupDragDropControllers(_dragDropControllers[j - 1, i], pair, 3, 2, 9, 6);
                SetupDragDropControllers(_dragDropControllers[j + 1, i], pair, 2, 3, 6, 9);
            }
        }
    }

    private static void SizeCollider(Component c, float l, float m)
    {
        var box = c.GetComponent<BoxCollider2D>();
        if (box != null) box.size = new Vector2(l, m);
    }

    /// <summary>
    /// One edge of <paramref name="dragDropPair1"/>: with a neighbour, one draw gives the neighbour's side a knob and
    /// this side the socket (or the other way round); on the border the side is straight and nothing is drawn.
    /// </summary>
    private void SetupDragDropControllers(DragDropPair? dragDropPair0, DragDropPair dragDropPair1, int index0, int index1, int offset0, int offset1)
    {
        if (dragDropPair0 == null)
        {
            SetupDragDropController(dragDropPair1, index1, offset1, 0);
            return;
        }
        bool high = random() >= 0.5f;
        SetupDragDropController(dragDropPair0, index0, offset0, high ? 1 : 2);
        SetupDragDropController(dragDropPair1, index1, offset1, high ? 2 : 1);
    }

    private void SetupDragDropController(DragDropPair dragDropPair, int index, int offset, int partIndex)
    {
        var drag = dragDropPair.dragController!;
        var drop = dragDropPair.dropController!;
        drag._meshFilters[index].sharedMesh = _puzzlePartMeshes[offset + partIndex];
        drag._shadowMeshFilters[index].sharedMesh = _puzzlePartMeshes[offset + partIndex];
        drag._edgeSpriteRenderers[index].sharedMesh = _puzzlePartEdgeSprites[offset + partIndex];
        drop._outlineSpriteRenderers[index].sharedMesh = _puzzlePartOutlineSprites[offset + partIndex];
        drop._hintSpriteRenderers[index].sharedMesh = _puzzlePartHintSprites[offset + partIndex];
    }

    /// <summary>The variant (0 straight, 1 knob, 2 socket) side <paramref name="side"/> of the piece at (j, i) was given.</summary>
    public int GetSideVariant(int j, int i, int side)
    {
        var mesh = Pairs[j, i]?.dropController?._outlineSpriteRenderers[side].sharedMesh;
        int index = mesh == null ? -1 : Array.IndexOf(_puzzlePartOutlineSprites, mesh);
        return index < 0 ? -1 : index % 3;
    }

    public void DeInitialize()
    {
        if (_dragDropControllers == null) return;
        foreach (var pair in RowMajor())
        {
            Destroy(pair.dragController!.sceneObject);
            Destroy(pair.dropController!.sceneObject);
        }
    }

    public void ShowFrame() => FadeFrames(1f);

    public void HideFrame() => FadeFrames(0f);

    private void FadeFrames(float alpha)
    {
        _frame1SpriteRenderer?.DOFade(alpha, 0.5f);
        _frame2SpriteRenderer?.DOFade(alpha, 0.5f);
    }

    /// <summary>The back and every slot appear; done when the last slot has.</summary>
    public async Promise ShowBack()
    {
        _backMeshFilter?.sceneObject.SetActive(true);
        Promise? last = null;
        foreach (var pair in RowMajor()) last = pair.dropController!.Show();
        if (last != null) await last;
    }

    public Promise HideBack()
    {
        _backMeshFilter?.sceneObject.SetActive(false);
        foreach (var pair in RowMajor()) pair.dropController!.sceneObject.SetActive(false);
        return Promise.Completed;
    }

    /// <summary>Every piece fades out together (one material) over 0.5 s and is switched off.</summary>
    public async Promise HideDrags()
    {
        if (_material != null) await _material.DOColor(new Engine.Color(1, 1, 1, 0), 0.5f).SetTarget(_material).ToPromise();
        foreach (var pair in RowMajor()) pair.dragController!.sceneObject.SetActive(false);
    }

    /// <summary>A new list of every pair, in random order.</summary>
    public List<DragDropPair> GetPairsShuffled()
    {
        var list = RowMajor().ToList();
        list.Shuffle();
        return list;
    }

    private IEnumerable<DragDropPair> RowMajor()
    {
        var map = Pairs;
        for (int i = 0; i < map.Height; i++)
            for (int j = 0; j < map.Width; j++)
                if (map[j, i] is { } pair) yield return pair;
    }
}
