using System.Numerics;

namespace Lark.UI;

/// <summary>The scales of a sprite control's states and how long a change takes.</summary>
[Serializable]
public class ScaleBlock
{
    internal Vector3 normalScale = new(1, 1, 1);
    internal Vector3 highlightedScale = new(1.05f, 1.05f, 1);
    internal Vector3 pressedScale = new(1.1f, 1.1f, 1);
    internal Vector3 disabledScale = new(1, 1, 1);
    internal float changeDuration = 0.1f;
}
