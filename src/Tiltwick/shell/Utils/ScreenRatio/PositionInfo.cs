using Engine.Scenes;

namespace Tiltwick.Utils.ScreenRatio;

/// <summary>A screen aspect (one decimal) and the point whose world position and local scale it stands for.</summary>
[Serializable]
public class PositionInfo
{
    internal float aspect;
    internal Transform? positionPoint;
}
