using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Scenes.Demos;

/// <summary>Keeps a canvas element on the screen point where the main camera shows <see cref="target"/>.</summary>
public sealed class ScreenPointFollower : MonoBehaviour
{
    internal Transform? target;

    private Camera? _camera;

    protected override void Start() => _camera = Camera.main;

    protected override void LateUpdate()
    {
        if (target == null || _camera is not { } cam) return;
        var p = cam.WorldToScreenPoint(target.position);
        // a root canvas's world units are screen pixels
        transform.position = new Vector3(p.X, p.Y, 0);
    }
}
