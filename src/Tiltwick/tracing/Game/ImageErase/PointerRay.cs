using System.Numerics;

namespace Lark.Game.ImageErase;

/// <summary>The camera's ray through a pointer position: an origin and a unit direction.</summary>
public readonly struct PointerRay
{
    public PointerRay(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = Vector3.Normalize(direction);
    }

    public Vector3 origin { get; }
    public Vector3 direction { get; }
}
