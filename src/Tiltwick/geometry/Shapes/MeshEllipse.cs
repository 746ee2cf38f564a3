using System.Numerics;
using Engine;
using Lark.Shapes.MeshBuilders;

namespace Lark.Shapes;

/// <summary>An elliptic ring the size of its rectangle, its texture scrolling at <see cref="animationVelocity"/>.</summary>
public class MeshEllipse : MeshShape
{
    internal int segments = 32;
    internal float thickness = 0.25f;
    internal Color color = Color.white;
    internal Vector2 animationVelocity;

    public void CreateEllipse()
    {
        var builder = new MeshBuilder { color = color };
        builder.Ellipse(Vector3.Zero, size / 2f, new Vector2(thickness, thickness), segments);
        CreateMesh(builder);
    }

    protected override void Update() => AnimateUV(animationVelocity);
}
