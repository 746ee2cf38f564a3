/*
 * Splits a vector or matrix into separately named floats on write and gathers them again on read.
 * The setters and getters build the names in the same way, so a value comes back only under the
 * prefix it was stored with, and a change to the naming must be made in both.
 */
using System.Numerics;
using Engine.Rendering;

namespace Lark.Fx.Sprites;

/// <summary>
/// Vector and matrix shader parameters kept on a material as named floats ("_Center.x", "_TextureTransform.m11"),
/// since materials hold floats, colours and textures.
/// </summary>
internal static class MaterialVectors
{
    /// <summary>
    /// Ordered as X, Y, Z, W; the vector methods index it by position.
    /// </summary>
    private static readonly string[] Axes = { ".x", ".y", ".z", ".w" };

    public static void SetVector(Material material, string name, Vector4 value)
    {
        material.SetFloat(name + Axes[0], value.X);
        material.SetFloat(name + Axes[1], value.Y);
        material.SetFloat(name + Axes[2], value.Z);
        material.SetFloat(name + Axes[3], value.W);
    }

    public static Vector4 GetVector(Material material, string name) =>
        new(material.GetFloat(name + Axes[0]), material.GetFloat(name + Axes[1]), material.GetFloat(name + Axes[2]), material.GetFloat(name + Axes[3]));

    public static void SetMatrix(Material material, string name, Matrix4x4 m)
    {
        // Indices start at 0 but names at 1: m[0, 2] is stored as name.m13.
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++) material.SetFloat($"{name}.m{row + 1}{column + 1}", m[row, column]);
    }

    public static Matrix4x4 GetMatrix(Material material, string name)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++) m[row, column] = material.GetFloat($"{name}.m{row + 1}{column + 1}");
        return m;
    }
}
