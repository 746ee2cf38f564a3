using System.Numerics;
using Engine;
using Lark.Shapes.MeshBuilders;
using Lark.Splines.Core;

namespace Lark.Shapes;

/// <summary>
/// A grid of thin lines across its rectangle, centred on the object, each line starting its texture at a
/// random offset; the texture scrolls at <see cref="animationVelocity"/>. A step that is not positive draws
/// no lines in that direction.
/// </summary>
public class MeshGrid : MeshShape
{
    internal float stepX = 1f;
    internal float stepY = 1f;
    internal float thickness = 0.25f;
    internal Color color = Color.white;
    internal Vector2 animationVelocity;
    private Vector2 _uvOffset;

    public void CreateGrid()
    {
        var builder = new MeshBuilder { color = color, uvFunc = UvFunc };
        CreateGridX(builder, stepX);
        builder.uvFunc = SwapUvFunc;
        CreateGridY(builder, stepY);
        CreateMesh(builder);
    }

    public void CreateGridX()
    {
        var builder = new MeshBuilder { color = color, uvFunc = UvFunc };
        CreateGridX(builder, stepX);
        CreateMesh(builder);
    }

    public void CreateGridY()
    {
        var builder = new MeshBuilder { color = color, uvFunc = SwapUvFunc };
        CreateGridY(builder, stepY);
        CreateMesh(builder);
    }

    /// <summary>Vertical lines at x = −m·step … m·step, m the half width in steps rounded half to even.</summary>
    public void CreateGridX(MeshBuilder builder, float step)
    {
        if (!(step > 0f)) return;
        int m = (int)MathF.Round(size.X / 2f / step, MidpointRounding.ToEven);
        for (int i = -m; i <= m; i++)
        {
            _uvOffset.Y = GameRandom.Range(0f, 0.5f);
            builder.Plane(new Bounds(new Vector3(i * step, 0, 0), new Vector3(thickness, size.Y, 0)), 1, 1);
        }
    }

    /// <summary>Horizontal lines at y = −m·step … m·step.</summary>
    public void CreateGridY(MeshBuilder builder, float step)
    {
        if (!(step > 0f)) return;
        int m = (int)MathF.Round(size.Y / 2f / step, MidpointRounding.ToEven);
        for (int i = -m; i <= m; i++)
        {
            _uvOffset.Y = GameRandom.Range(0f, 1f);
            builder.Plane(new Bounds(new Vector3(0, i * step, 0), new Vector3(size.X, thickness, 0)), 1, 1);
        }
    }

    public Vector2 UvFunc(Vector3 p, Vector2 uv) => uv + _uvOffset;

    /// <summary>The texture's length direction along x, for horizontal lines.</summary>
    public Vector2 SwapUvFunc(Vector3 p, Vector2 uv) => new(uv.Y + _uvOffset.X, uv.X + _uvOffset.Y);

    protected override void Update() => AnimateUV(animationVelocity);
}
