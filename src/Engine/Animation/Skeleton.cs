using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The bones of one puppet, bound to the parts (child objects) named in its <see cref="SkeletonData"/>. Pose offsets are
/// world units; on a canvas they are scaled to canvas units (<see cref="CanvasUnitsPerUnit"/>), so one definition serves both.
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, SkeletonBone> _byName = new(StringComparer.Ordinal);

    /// <summary>Canvas units per world unit: a puppet on a canvas (a rect-transform root) moves its parts in pixels.</summary>
    public const float CanvasUnitsPerUnit = 100f;

    internal Skeleton(SkeletonData data, Transform root)
    {
        Data = data;
        float unit = root is RectTransform ? CanvasUnitsPerUnit : 1f;
        foreach (var name in data.bones)
        {
            var bone = new SkeletonBone(name, FindPart(root, name), unit);
            bones.Add(bone);
            _byName[name] = bone;
        }
    }

    public SkeletonData Data { get; }

    public readonly List<SkeletonBone> bones = new();

    public SkeletonBone? FindBone(string name) => _byName.TryGetValue(name, out var b) ? b : null;

    /// <summary>Puts every part back in its setup pose at once.</summary>
    public void SetToSetupPose()
    {
        foreach (var b in bones)
        {
            b.pose = BonePose.Setup;
            b.Apply();
        }
    }

    private static Transform? FindPart(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.sceneObject.name == name) return child;
            var deeper = FindPart(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
