using System.Numerics;

namespace Engine.Input;

/// <summary>A finger on the screen; on the desktop the held left mouse button is finger 0.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
