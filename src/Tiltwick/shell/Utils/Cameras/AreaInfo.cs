namespace Tiltwick.Utils.Cameras;

/// <summary>One of the equal sub-areas of a camera's move area, in the move area's parent space.</summary>
public class AreaInfo
{
    internal float startX;
    internal float endX;
    internal float center;
}
