using System.Numerics;
using Engine.Scenes;

namespace Lark.Animations;

/// <summary>A path from point A to point B, sampled by an amount from 0 to 1.</summary>
public abstract class AbMoverCurve : MonoBehaviour
{
    internal Transform? pointA;
    internal Transform? pointB;

    public Vector3 WPointA => pointA?.position ?? Vector3.Zero;

    public Vector3 WPointB => pointB?.position ?? Vector3.Zero;

    public abstract Vector3 GetNextPosition(float amount);
}
