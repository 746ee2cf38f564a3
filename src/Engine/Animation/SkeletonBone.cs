using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>A bone of a puppet: a part's transform with its setup pose, and the pose being built this frame.</summary>
public sealed class SkeletonBone
{
    private readonly float _unit;

    internal SkeletonBone(string name, Transform? transform, float unit = 1f)
    {
        _unit = unit;
        this.name = name;
        this.transform = transform;
        if (transform != null)
        {
            setupPosition = transform.localPosition;
            setupRotation = transform.localEulerAngles;
            setupScale = transform.localScale;
        }
        else setupScale = Vector3.One;
    }

    public readonly string name;

    /// <summary>The part's transform; none when no child of that name exists (the bone is then posed but shows nothing).</summary>
    public readonly Transform? transform;

    public readonly Vector3 setupPosition;
    public readonly Vector3 setupRotation;
    public readonly Vector3 setupScale;

    /// <summary>The pose relative to the setup pose; animations write it, the skeleton applies it.</summary>
    public BonePose pose = BonePose.Setup;

    internal bool touched;

    internal void Apply()
    {
        if (transform == null || !transform.Exists()) return;
        transform.localPosition = setupPosition + new Vector3(pose.x * _unit, pose.y * _unit, 0f);
        transform.localEulerAngles = setupRotation + new Vector3(0f, 0f, pose.rotation);
        transform.localScale = new Vector3(setupScale.X * pose.scaleX, setupScale.Y * pose.scaleY, setupScale.Z);
    }
}
