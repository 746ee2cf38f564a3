/*
 * Stores local position, rotation and scale, and derives world values by climbing the parent links
 * at each read, so no cached matrix has to be invalidated. World setters convert through the
 * parent and store a local value. SetParent is the normal way to change the hierarchy: it keeps
 * childList, the parent link, World's root list and the scene of the subtree in step, then reports
 * a change of active state. DetachForDestroy and AdoptChildrenOf edit the links directly and leave
 * the remaining bookkeeping to World.
 */
using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation and scale relative to the parent, and the hierarchy of children in sibling order.
/// Matrices follow System.Numerics' row-vector convention: world = local * parent's world.
/// Euler angles are degrees, applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// A transform appears in its parent's childList exactly where its own _parent points, so both
    /// sides must change together.
    /// </summary>
    internal readonly List<Transform> childList = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => childList.Count;

    public Transform GetChild(int index) => childList[index];

    public IEnumerable<Transform> Children => childList;

    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalized on every write, so that repeated products, as in Rotate, do not let rounding
        // errors build up into a scale.
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 localEulerAngles
    {
        get => ToEuler(_localRotation);
        set => _localRotation = FromEuler(value);
    }

    /// <summary>
    /// Reads position through the virtual property, so a subclass that computes localPosition also
    /// changes the matrices and the world position.
    /// </summary>
    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 localToWorldMatrix => _parent == null ? localMatrix : localMatrix * _parent.localToWorldMatrix;

    /// <summary>
    /// A scale of zero on an axis makes the matrix impossible to invert. The identity is used then,
    /// so world points come back unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => _parent == null ? localPosition : Vector3.Transform(localPosition, _parent.localToWorldMatrix);
        // The value is taken into the parent's space. For an unrotated, unscaled parent at x = 10,
        // a world x of 12 is stored as 2.
        set => localPosition = _parent == null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        // the local rotation applies first, then the parent's (the product's right factor applies first)
        get => _parent == null ? _localRotation : _parent.rotation * _localRotation;
        // Undoes the parent's rotation from the left. With a parent yaw of 90 and a wanted world
        // yaw of 120, the local yaw becomes 30.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => ToEuler(rotation);
        set => rotation = FromEuler(value);
    }

    /// <summary>The world scale, ignoring rotation-induced skew.</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _localScale * _parent.lossyScale;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Applies rotation only, so the length is kept. TransformVector also applies scale, and
    /// TransformPoint applies scale and translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    /// <summary>
    /// The delta is in world axes, since it is added to the world position.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    /// <summary>
    /// The new turn is the left factor, so it applies after the current rotation, around the
    /// parent's axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = FromEuler(eulerDegrees) * _localRotation;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Climbs from the new parent before anything is changed. Meeting this transform would mean
        // a cycle, on which root and the world getters would never end, and throwing here leaves
        // the hierarchy untouched.
        for (var t = newParent; t != null; t = t._parent)
            if (t == this) throw new InvalidOperationException($"Cannot make '{name}' a child of its own descendant.");

        // World values and the active state have to be read while the old parent is still linked,
        // as they are computed through it.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = sceneObject.activeInHierarchy;
        var world = World.Current;

        if (_parent != null) _parent.childList.Remove(this);
        else world.UnregisterRoot(sceneObject);
        // From here root, activeInHierarchy and the world setters all work through the new parent.
        _parent = newParent;
        if (newParent != null)
        {
            newParent.childList.Add(this);
            if (!sceneObject.IsPersistent || newParent.sceneObject.IsPersistent)
                sceneObject.ForEachInTree(o => o.scene = newParent.sceneObject.scene);
        }
        else world.RegisterRoot(sceneObject);

        // Without this the local values stay as they are, so the object moves in the world along
        // with its new parent.
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Dividing by the new parent's world scale keeps the size: a world scale of 2 under a
            // parent of 4 gives a local scale of 0.5.
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        OnParentChanged();
        bool isActive = sceneObject.activeInHierarchy;
        if (wasActive != isActive) world.OnActiveChanged(sceneObject, isActive);
    }

    /// <summary>
    /// A zero parent scale would give infinity or NaN, so the world scale is stored unchanged for
    /// that axis.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    protected virtual void OnParentChanged() { }

    /// <summary>
    /// For a root this is the place among World's roots, which are shared by the loaded scenes.
    /// </summary>
    public int GetSiblingIndex() => _parent?.childList.IndexOf(this) ?? World.Current.RootIndex(sceneObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            World.Current.SetRootIndex(sceneObject, index);
            return;
        }
        var list = _parent.childList;
        // Removed first, so the index counts the list without this item: moving A to 1 in A, B, C
        // gives B, A, C. Clamping to the shortened list lets int.MaxValue mean last.
        list.Remove(this);
        list.Insert(System.Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            // Each part is matched against direct children only, and the first in sibling order
            // wins. "Arm/Hand" finds Hand below Arm, but "Hand" alone does not.
            current = current?.childList.FirstOrDefault(c => c.sceneObject.name == part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>
    /// Also true for the transform itself, since the climb starts there.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
    }

    /// <summary>
    /// Unlike SetParent(null), this does not register a root, so a destroyed object does not return
    /// to the root list.
    /// </summary>
    internal void DetachForDestroy()
    {
        _parent?.childList.Remove(this);
        _parent = null;
    }

    /// <summary>
    /// Relinks the children directly, so no active or parent change is raised and their local
    /// values stay. They keep their places in the world only because CopyLocalFrom has copied the
    /// old local values.
    /// </summary>
    internal void AdoptChildrenOf(Transform old)
    {
        foreach (var c in old.childList)
        {
            c._parent = this;
            childList.Add(c);
        }
        old.childList.Clear();
        _parent = old._parent;
        if (_parent != null)
        {
            // Takes the same slot in the parent's list, so the sibling order is unchanged.
            int i = _parent.childList.IndexOf(old);
            _parent.childList[i] = this;
        }
        old._parent = null;
    }

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Mathf.Deg2Rad, degrees.X * Mathf.Deg2Rad, degrees.Z * Mathf.Deg2Rad);

    /// <summary>Euler angles in degrees, each in 0..360, for the Z-X-Y rotation order.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // rotation matrix elements of the Y*X*Z composition
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // Near a pitch of 90 degrees, Y and Z turn around the same axis and cannot be told apart.
        // Z is set to 0 and Y carries both: pitch 90, yaw 30, roll 10 reads back as 90, 20, 0,
        // which is the same orientation.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    private static float Wrap(float deg)
    {
        // The remainder keeps the sign, so -450 becomes -90 and then 270. Values just under 360
        // become 0, so a tiny negative rounding error does not read as a full turn.
        deg %= 360f;
        if (deg < 0) deg += 360f;
        if (deg > 359.9995f) deg = 0;
        return deg;
    }
}
