namespace Engine.Animation;

/// <summary>
/// A key of a bone's pose at <see cref="time"/> seconds: an offset from the setup position, a turn (degrees about Z)
/// added to the setup rotation, and a scale multiplying the setup scale. Between keys the pose is interpolated linearly.
/// </summary>
public sealed class BoneKey
{
    public float time;
    public float x;
    public float y;
    public float rotation;
    public float scaleX = 1f;
    public float scaleY = 1f;
}
