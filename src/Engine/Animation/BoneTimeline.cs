/*
 * Finds the two keys around a time and blends them linearly into the caller's pose.
 */
namespace Engine.Animation;

/// <summary>The keys of one bone in one skeleton animation, in time order.</summary>
public sealed class BoneTimeline
{
    public string bone = "";
    public List<BoneKey> keys = new();

    internal void Sample(float t, ref BonePose pose)
    {
        // With no keys, the caller's pose stays as passed in.
        if (keys.Count == 0) return;
        BoneKey a = keys[0], b = keys[0];
        if (t <= keys[0].time) a = b = keys[0];
        else if (t >= keys[^1].time) a = b = keys[^1];
        else
        {
            for (int i = 1; i < keys.Count; i++)
            {
                // Relies on ascending times: the first key at or after t closes the segment.
                if (keys[i].time < t) continue;
                a = keys[i - 1];
                b = keys[i];
                break;
            }
        }
        float span = b.time - a.time;
        // Keys at 1 and 3 with t = 1.5 give k = 0.25; at either end a equals b, so that key holds.
        float k = span > 0 ? (t - a.time) / span : 1f;
        pose.x = a.x + (b.x - a.x) * k;
        pose.y = a.y + (b.y - a.y) * k;
        pose.rotation = a.rotation + (b.rotation - a.rotation) * k;
        pose.scaleX = a.scaleX + (b.scaleX - a.scaleX) * k;
        pose.scaleY = a.scaleY + (b.scaleY - a.scaleY) * k;
    }
}
