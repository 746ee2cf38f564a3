using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A component above a graphic that may refuse pointer hits at some points (clipping masks do).</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
