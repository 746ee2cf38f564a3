using System.Numerics;

namespace Lark.UI;

/// <summary>The scales of a sprite control's states and how long a change takes.</summary>
[Serializable]
public class ScaleBlock
{
    public Vector3 normalScale = new(1, 1, 1);
    public Vector3 highlightedScale = new(1.05f, 1.05f, 1);
    public Vector3 pressedScale = new(1.1f, 1.1f, 1);
    public Vector3 disabledScale = new(1, 1, 1);
    public float changeDuration = 0.1f;
}
