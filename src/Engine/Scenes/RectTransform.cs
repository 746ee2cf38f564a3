using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// A transform laid out in its parent's rectangle. The rectangle's size is the parent's size times
/// (anchorMax - anchorMin) plus <see cref="sizeDelta"/>; the pivot sits at the anchor reference point
/// (the anchors' corners interpolated by the pivot) plus <see cref="anchoredPosition"/>. Units are canvas
/// pixels for a canvas; a rect transform whose parent is not one lays out against a zero-size parent.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;
    private float _z;

    /// <summary>Raised when the rectangle's size may have changed (layout groups and images listen).</summary>
    public event Action? DimensionsChanged;

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Changed(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition, _z);
        set { _anchoredPosition = new Vector2(value.X, value.Y); _z = value.Z; }
    }

    private RectTransform? ParentRect => parent as RectTransform;

    /// <summary>The parent's rectangle in its own local space (zero when the parent is not a rect transform).</summary>
    private Rect ParentRectLocal => ParentRect?.rect ?? new Rect(0, 0, 0, 0);

    public Vector2 size
    {
        get
        {
            var p = ParentRectLocal;
            return new Vector2(p.width * (_anchorMax.X - _anchorMin.X), p.height * (_anchorMax.Y - _anchorMin.Y)) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var p = ParentRectLocal;
            var ax = _anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X;
            var ay = _anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y;
            return new Vector2(p.x + p.width * ax, p.y + p.height * ay);
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var r = AnchorReference + _anchoredPosition;
            return new Vector3(r.X, r.Y, _z);
        }
        set
        {
            var r = AnchorReference;
            _anchoredPosition = new Vector2(value.X - r.X, value.Y - r.Y);
            _z = value.Z;
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - offsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - offsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            Changed();
        }
    }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public void SetSizeWithCurrentAnchors(Axis axis, float value)
    {
        var p = ParentRectLocal;
        if (axis == Axis.Horizontal) _sizeDelta.X = value - p.width * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = value - p.height * (_anchorMax.Y - _anchorMin.Y);
        Changed();
    }

    /// <summary>Stretches to fill the parent exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Changed();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Need room for four corners.", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>True when the world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        var r = rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    internal void CopyRectFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _sizeDelta = other._sizeDelta;
        _anchoredPosition = other._anchoredPosition;
        _z = other._z;
    }

    protected override void OnParentChanged() => Changed();

    private void Changed()
    {
        DimensionsChanged?.Invoke();
        foreach (var c in childList)
            if (c is RectTransform rt) rt.Changed();
    }
}
