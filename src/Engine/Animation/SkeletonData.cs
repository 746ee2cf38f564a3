using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// A puppet definition: the names of its bones (child objects of the skeleton's object, found by name anywhere below
/// it) and its named animations. Defined in code or loaded as a data asset (<c>content/data/...json</c> with
/// <c>bones</c> and <c>animations</c>).
/// </summary>
public sealed class SkeletonData : ContentAsset
{
    public List<string> bones = new();
    public List<SkeletonClip> animations = new();

    public SkeletonData() { }

    public SkeletonData(string name, params string[] boneNames)
    {
        this.name = name;
        bones.AddRange(boneNames);
    }

    public SkeletonClip AddAnimation(string animationName, float duration, Action<Skeleton, float>? pose = null)
    {
        if (FindAnimation(animationName) != null) throw new ArgumentException($"Skeleton '{name}' already has an animation '{animationName}'.");
        var clip = new SkeletonClip { name = animationName, duration = MathF.Max(0f, duration), pose = pose };
        animations.Add(clip);
        return clip;
    }

    public SkeletonClip? FindAnimation(string animationName)
    {
        foreach (var a in animations)
            if (a.name == animationName) return a;
        return null;
    }

    protected internal override void OnLoaded(ContentDatabase database)
    {
        foreach (var a in animations)
        {
            if (string.IsNullOrEmpty(a.name)) throw new ContentException(path, "animations", "an animation has no name");
            if (a.duration < 0) throw new ContentException(path, "animations", $"animation '{a.name}' has a negative duration");
            foreach (var t in a.timelines)
            {
                if (!bones.Contains(t.bone)) throw new ContentException(path, "animations", $"animation '{a.name}' keys an unknown bone '{t.bone}'");
                t.keys.Sort((x, y) => x.time.CompareTo(y.time));
            }
        }
    }
}
