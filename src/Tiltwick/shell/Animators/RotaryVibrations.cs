using Engine.Loop;
using Engine.Scenes;

namespace Lark.Animators;

/// <summary>
/// A swing between about 0 and <see cref="maxDeviation"/> degrees at <see cref="rotationSpeed"/> degrees per
/// second; it turns back on passing the maximum or on going below 0 (which reads back near 360).
/// </summary>
public class RotaryVibrations : MonoBehaviour
{
    internal Transform? target;
    internal float maxDeviation = 10f;
    internal float rotationSpeed = 6f;
    private float _direction = 1f;

    protected override void Start() => target ??= transform;

    protected override void Update()
    {
        if (target == null) return;
        var e = target.eulerAngles;
        Lark.TransformExtension.SetEulerAngles(target, z: e.Z + rotationSpeed * _direction * Time.deltaTime);
        float z = ((target.eulerAngles.Z % 360f) + 360f) % 360f;
        if (z > maxDeviation) _direction = z > 180f ? 1f : -1f;
    }
}
