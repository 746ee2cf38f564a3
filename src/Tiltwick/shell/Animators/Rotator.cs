using System.Numerics;
using Engine.Loop;
using Engine.Scenes;

namespace Lark.Animators;

/// <summary>Turns its object by <see cref="rotationOffset"/> degrees per second.</summary>
public class Rotator : MonoBehaviour
{
    internal Vector3 rotationOffset;

    protected override void Update() => transform.localEulerAngles += rotationOffset * Time.deltaTime;
}
