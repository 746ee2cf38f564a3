using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

public enum CameraClearFlags { Skybox = 1, SolidColor = 2, Depth = 3, Nothing = 4 }

/// <summary>
/// An orthographic camera: it shows <see cref="orthographicSize"/> world units from the centre to the top edge,
/// and as much width as the view's aspect gives. Screen points are pixels of the view from the bottom left;
/// their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public bool orthographic { get; set; } = true;

    public float orthographicSize { get; set; } = 5.4f;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Bit per layer of the objects this camera draws.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float depth { get; set; }

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;

    public float aspect => pixelHeight == 0 ? 1f : pixelWidth / (float)pixelHeight;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var o in SceneObject.FindGameObjectsWithTag("MainCamera"))
            {
                var c = o.GetComponent<Camera>();
                if (c != null && c.isActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public static Camera[] allCameras => RenderSystem.Instance.Cameras.Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth).ToArray();

    /// <summary>World to clip space ([-1, 1] on both axes, y up).</summary>
    public Matrix4x4 worldToClip
    {
        get
        {
            float h = orthographicSize;
            float w = h * aspect;
            var view = transform.worldToLocalMatrix;
            return view * Matrix4x4.CreateScale(1f / w, 1f / h, 1f);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float h = orthographicSize;
        float w = h * aspect;
        float vx = (screen.X / pixelWidth * 2f - 1f) * w;
        float vy = (screen.Y / pixelHeight * 2f - 1f) * h;
        return transform.TransformPoint(new Vector3(vx, vy, screen.Z));
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        float h = orthographicSize;
        float w = h * aspect;
        return new Vector3((local.X / w + 1f) * 0.5f * pixelWidth, (local.Y / h + 1f) * 0.5f * pixelHeight, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / pixelWidth, s.Y / pixelHeight, s.Z);
    }

    /// <summary>The world rectangle the camera shows (at its own z).</summary>
    public Rect WorldRect
    {
        get
        {
            var c = transform.position;
            float h = orthographicSize, w = h * aspect;
            return new Rect(c.X - w, c.Y - h, 2 * w, 2 * h);
        }
    }

    protected internal override void OnEnable() => RenderSystem.Instance.Cameras.Add(this);

    protected internal override void OnDisable() => RenderSystem.Instance.Cameras.Remove(this);
}
