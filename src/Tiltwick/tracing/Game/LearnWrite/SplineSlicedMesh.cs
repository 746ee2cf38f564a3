using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines;
using Lark.Splines.Core;

namespace Lark.Game.LearnWrite;

/// <summary>
/// The traced part of a stroke: a sprite-textured ribbon along the stroke's spline between
/// <see cref="startAmount"/> and <see cref="finishAmount"/>, rebuilt after the updates of a frame in which the
/// spline's points, the range, the sprite, the colour, the width, the sprite scale or the mesh changed (a frame
/// with none of them changed leaves the mesh as it is and allocates nothing), in the spline's own space into
/// storage reused from frame to frame.
/// </summary>
public class SplineSlicedMesh : MonoBehaviour
{
    internal LarkSpline? _spline;
    internal Sprite? _sprite;
    internal Color _color = Color.white;
    internal float _spriteScale = 1f;
    internal float _width = 2f;
    internal float _startAmount;
    internal float _finishAmount = 1f;
    internal readonly SplineMeshCache _larkMesh = new();
    internal readonly LarkSplineGeometry _splineGeometry = new();
    internal EngineObjectProxy<MeshRenderer>? _renderer;
    internal EngineObjectProxy<MeshFilter>? _meshFilter;
    internal readonly SplineSlicedMeshBuilder _meshBuilder = new();
    private (LarkSpline? spline, Sprite? sprite, Color color, float spriteScale, float width, float start, float finish, Mesh? mesh) _built;

    public float startAmount
    {
        get => _startAmount;
        set => _startAmount = Math.Clamp(value, 0f, 1f);
    }

    public float finishAmount
    {
        get => _finishAmount;
        set => _finishAmount = Math.Clamp(value, 0f, 1f);
    }

    public SplineMeshCache Cache => _larkMesh;

    /// <summary>The mesh filter's mesh; the first call makes one named after the spline's object.</summary>
    public Mesh? GetMesh()
    {
        _meshFilter ??= new EngineObjectProxy<MeshFilter>(GetComponent<MeshFilter>());
        var filter = _meshFilter.instance;
        if (filter == null) return null;
        return filter.mesh ??= new Mesh { name = _spline != null ? _spline.name : name };
    }

    protected override void LateUpdate()
    {
        if (IsBuilt()) ApplyTexture();
        else Rebuild();
    }

    /// <summary>Whether the mesh already shows the ribbon for what is set now.</summary>
    private bool IsBuilt()
    {
        var b = _built;
        if (b.spline != _spline || b.sprite != _sprite || b.color != _color || b.spriteScale != _spriteScale || b.width != _width
            || b.start != _startAmount || b.finish != _finishAmount || b.mesh == null || b.mesh != _meshFilter?.instance?.mesh)
            return false;
        return _spline == null || SamePoints(_spline, _splineGeometry);
    }

    private static bool SamePoints(LarkSpline spline, LarkSplineGeometry built)
    {
        if (spline.loop != built.loop || spline.detail != built.detail || spline.points.Count != built.points.Count) return false;
        for (int i = 0; i < spline.points.Count; i++)
        {
            LarkSplinePoint a = spline.points[i], b = built.points[i];
            if (a.position != b.position || a.uv != b.uv || a.nextDirection != b.nextDirection || a.prevDirection != b.prevDirection
                || a.widthLeft != b.widthLeft || a.widthRight != b.widthRight || a.type != b.type)
                return false;
        }
        return true;
    }

    /// <summary>Builds the ribbon for the current range and writes it into the mesh.</summary>
    public void Rebuild()
    {
        if (_spline == null) return;
        _spline.CopyTo(_splineGeometry);
        if (_sprite == null) _larkMesh.Clear();
        else _meshBuilder.Build(_splineGeometry, _larkMesh, _sprite, _startAmount, _finishAmount, _color, _width, _spriteScale);
        var mesh = GetMesh();
        if (mesh != null) _larkMesh.Apply(mesh);
        ApplyTexture();
        _built = (_spline, _sprite, _color, _spriteScale, _width, _startAmount, _finishAmount, mesh);
    }

    private void ApplyTexture()
    {
        _renderer ??= new EngineObjectProxy<MeshRenderer>(GetComponent<MeshRenderer>());
        var renderer = _renderer.instance;
        if (renderer == null || _sprite == null) return;
        var material = renderer.material;
        if (material.mainTexture != _sprite.texture) material.mainTexture = _sprite.texture;
    }
}
