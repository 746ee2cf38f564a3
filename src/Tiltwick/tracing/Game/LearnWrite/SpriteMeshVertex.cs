/*
 * Carries the position, texture coordinate and colour of one mesh corner as a plain value, so
 * assigning it copies all three.
 */
using System.Numerics;
using Engine;

namespace Lark.Game.LearnWrite;

/// <summary>One vertex of a sprite-textured mesh.</summary>
public struct SpriteMeshVertex
{
    internal Vector3 position;
    internal Vector2 uv;
    internal Color color;

    public SpriteMeshVertex(Vector3 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
