using Engine.Scenes;

namespace Engine.Animation;

/// <summary>The bones of one puppet, bound to the parts (child objects) named in its <see cref="SkeletonData"/>.</summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, SkeletonBone> _byName = new(StringComparer.Ordinal);

    internal Skeleton(SkeletonData data, Transform root)
    {
        Data = data;
        foreach (var name in data.bones)
        {
            var bone = new SkeletonBone(name, FindPart(root, name));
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
