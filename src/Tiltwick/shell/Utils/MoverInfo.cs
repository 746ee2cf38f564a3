using Engine.Scenes;
using Lark.UI;

namespace Tiltwick.Utils;

/// <summary>One parallax layer and the scroll mover that gives its travel range.</summary>
public class MoverInfo
{
    internal RectTransform? moveArea;
    internal readonly ScrollMover scrollMover = new(MoverType.Horizontal);
}
