using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Shapes.MeshBuilders;
using Lark.Splines.Core;

namespace Tiltwick.Stickers;

/// <summary>
/// A page peel: the sprite as a grid mesh whose part beyond a moving plane is folded back over the rest, mirrored
/// across the plane, lifted towards the camera and darkened, with the fold rounded near the plane. The plane passes
/// through <see cref="planePosition"/> with its normal towards <see cref="planeLookAt"/>; the move tweens sweep it
/// across the sprite from corner to corner. The grid has about one cell every <see cref="gridSize"/> units and at
/// most <see cref="gridMax"/> cells along its longer side; every update rewrites its vertices into reused lists.
/// The engine packs no sprites into atlases, so a sprite's region of its texture is never rotated or flipped.
/// </summary>
public class MeshEffectAttach : MonoBehaviour
{
    internal Sprite? _sprite;
    internal Color colorFront = new(1, 1, 1, 1);
    internal Color colorBack = new(0.125f, 0.125f, 0.125f, 0.75f);
    internal Transform? planePosition;
    internal Transform? planeLookAt;
    internal float gridSize = 0.5f;
    internal int gridMax = 32;
    internal float smooth = 1f;
    internal bool _isInit;
    internal Mesh? _mesh;
    internal Transform? _transform;
    internal MeshRenderer? _renderer;
    internal List<Vector3> _verticesOrigin = new();
    internal List<Color> _colors = new();
    internal List<Vector3> _workBuffer = new();

    private TweenCallback? _update;

    public Sprite? sprite => _sprite;

    public Mesh? mesh => _mesh;

    protected override void Awake() => Initialize();

    /// <summary>Takes the object's transform, renderer and a mesh of its own, and builds the grid of the sprite; once.</summary>
    public void Initialize()
    {
        if (_isInit) return;
        _isInit = true;
        _transform = transform;
        _renderer = GetComponent<MeshRenderer>();
        var filter = GetComponent<MeshFilter>() ?? AddComponent<MeshFilter>();
        _mesh = new Mesh { name = "MeshEffectAttach" };
        filter.mesh = _mesh;
        _update = UpdateVertices;
        SetSprite(_sprite);
    }

    /// <summary>Shows the sprite as a flat grid; a missing sprite is ignored.</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (sprite == null) return;
        _sprite = sprite;
        if (_renderer != null) _renderer.material.mainTexture = sprite.texture;
        if (_mesh == null) return;
        var bounds = sprite.bounds;
        var (nx, ny) = CellCounts(bounds.width, bounds.height, gridSize, gridMax);
        var region = sprite.uvRect;
        var builder = new MeshBuilder
        {
            inverseYOrder = true,
            inverseDiagonal = true,
            uvFunc = (_, unit) => new Vector2(region.xMin + Math.Clamp(unit.X, 0f, 1f) * region.width, region.yMin + Math.Clamp(unit.Y, 0f, 1f) * region.height),
        };
        builder.Plane(Bounds.FromMinMax(new Vector3(bounds.xMin, bounds.yMin, 0), new Vector3(bounds.xMax, bounds.yMax, 0)), nx, ny);
        var vertices = builder.vertexBuilder;
        _verticesOrigin.Clear();
        _verticesOrigin.AddRange(vertices.vertices);
        _colors.Clear();
        _workBuffer.Clear();
        for (int i = 0; i < vertices.Count; i++)
        {
            _colors.Add(Color.white);
            _workBuffer.Add(Vector3.Zero);
        }
        _mesh.Clear();
        _mesh.SetVertices(_verticesOrigin);
        _mesh.SetUVs(vertices.uvs);
        _mesh.SetTriangles(builder.indexBuilder.indices);
        _mesh.RecalculateBounds();
    }

    /// <summary>
    /// Cells along each side: the size over <paramref name="gridSize"/> rounded (halves to even), at least one, and
    /// at most <paramref name="gridMax"/> along either side, the other side scaled down to keep the cells square.
    /// </summary>
    internal static (int nx, int ny) CellCounts(float width, float height, float gridSize, int gridMax)
    {
        int nx = Math.Max((int)MathF.Round(width / gridSize), 1), ny = Math.Max((int)MathF.Round(height / gridSize), 1);
        if (nx > gridMax)
        {
            ny = Math.Max((int)MathF.Round(height * gridMax / width), 1);
            nx = gridMax;
        }
        if (ny > gridMax)
        {
            nx = Math.Max((int)MathF.Round(width * gridMax / height), 1);
            ny = gridMax;
        }
        return (nx, ny);
    }

    /// <summary>Sweeps the fold from the sprite's top-left corner to its bottom-right one.</summary>
    public Tween MoveToTween(float duration) => Move(duration, true);

    /// <summary>Sweeps the fold from the sprite's bottom-right corner back to its top-left one.</summary>
    public Tween MoveBackTween(float duration) => Move(duration, false);

    private Tween Move(float duration, bool forward)
    {
        if (_sprite == null || planePosition == null) return TweenEngine.Sequence();
        var o = transform.position;
        var b = _sprite.bounds;
        var topLeft = new Vector3(o.X + b.xMin, o.Y + b.yMax, o.Z);
        var bottomRight = new Vector3(o.X + b.xMax, o.Y + b.yMin, o.Z);
        planePosition.position = forward ? topLeft : bottomRight;
        UpdateVertices();
        return planePosition.DOMove(forward ? bottomRight : topLeft, duration).OnUpdate(_update);
    }

    /// <summary>Folds every vertex beyond the plane back across it and colours each side.</summary>
    private void UpdateVertices()
    {
        if (_mesh == null || _transform == null || planePosition == null || planeLookAt == null) return;
        var p = planePosition.position;
        var towards = planeLookAt.position - p;
        var n = towards.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(towards);
        var toWorld = _transform.localToWorldMatrix;
        Matrix4x4.Invert(toWorld, out var toLocal);
        for (int i = 0; i < _verticesOrigin.Count; i++)
        {
            var w = Vector3.Transform(_verticesOrigin[i], toWorld);
            var (folded, back) = Fold(w, p, n, smooth);
            _colors[i] = back ? colorBack : colorFront;
            _workBuffer[i] = Vector3.Transform(folded, toLocal);
        }
        _mesh.SetVertices(_workBuffer);
        _mesh.SetColors(_colors);
    }

    /// <summary>
    /// Where the fold puts a world point: beyond the plane (the side its normal points to) mirrored across it and
    /// lowered by 1.5 × <paramref name="smooth"/> in z, on the near side where it is; within <paramref name="smooth"/>
    /// of the plane drawn towards the plane's foot (lowered by half of it) in proportion to the distance.
    /// </summary>
    internal static (Vector3 position, bool back) Fold(Vector3 w, Vector3 p, Vector3 n, float smooth)
    {
        float d = Vector3.Dot(n, w - p);
        var q = w - d * n;
        q.Z -= smooth / 2f;
        bool back = d > 0;
        var t = w;
        if (back)
        {
            t = q - d * n;
            t.Z -= smooth;
        }
        float ad = MathF.Abs(d);
        return (ad < smooth ? q + (t - q) * Math.Clamp(ad / smooth, 0f, 1f) : t, back);
    }
}
