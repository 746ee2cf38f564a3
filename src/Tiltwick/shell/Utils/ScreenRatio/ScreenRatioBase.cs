using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Utils.ScreenRatio;

/// <summary>Compares the camera's aspect with the ratio a scene was made for (16:9 by default).</summary>
public abstract class ScreenRatioBase : MonoBehaviour
{
    internal Vector2 targetRatioSize = new(16, 9);
    internal Camera? targetCamera;

    protected Camera? Camera => targetCamera != null ? targetCamera : Engine.Rendering.Camera.main;

    public float screenRatio => Camera?.aspect ?? Screen.aspect;

    public float targetRatio => targetRatioSize.X / targetRatioSize.Y;

    public bool screenIsSmaller => screenRatio < targetRatio;

    public bool screenIsBigger => screenRatio > targetRatio;
}
