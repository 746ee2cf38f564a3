namespace Engine.Animation;

/// <summary>
/// A named animation of a puppet: a duration, key timelines per bone (data), and optionally a procedural pose
/// (code) that adjusts the bones' poses at a time. Both act relative to the setup pose.
/// </summary>
public sealed class SkeletonClip
{
    public string name = "";
    public float duration = 1f;
    public List<BoneTimeline> timelines = new();

    /// <summary>Poses the skeleton at a time in seconds (after the key timelines).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Action<Skeleton, float>? pose;

    /// <summary>Adds a key to the bone's timeline (kept in time order).</summary>
    public SkeletonClip Key(string bone, float time, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        var line = timelines.FirstOrDefault(l => l.bone == bone);
        if (line == null) timelines.Add(line = new BoneTimeline { bone = bone });
        line.keys.Add(new BoneKey { time = time, x = x, y = y, rotation = rotation, scaleX = scaleX, scaleY = scaleY });
        line.keys.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }
}
