namespace Engine.UI;

/// <summary>How a canvas is placed. Every mode draws over the cameras in screen pixels; the camera modes keep
/// their camera and plane distance for the code that sets them.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
