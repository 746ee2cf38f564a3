using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

public enum CameraClearFlags { Skybox = 1, SolidColor = 2, Depth = 3, Nothing = 4 }

/// <summary>
/// A camera looking along its object's +z. Orthographic, it shows <see cref="orthographicSize"/> world units from
/// the centre to the top edge at every depth; in perspective, a view <see cref="fieldOfView"/> degrees high that
/// grows with the distance, between <see cref="nearClipPlane"/> and <see cref="farClipPlane"/> (what lies
/// nearer or farther is not drawn). Either way the view is as wide as <see cref="aspect"/> gives. Screen points
/// are pixels of the view from the bottom left; their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    private float? _aspect;

    public bool orthographic { get; set; } = true;

    public float orthographicSize { get; set; } = 5.4f;

    /// <summary>The view's height in degrees (perspective).</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>The nearest distance drawn in perspective, greater than zero.</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>The farthest distance drawn in perspective.</summary>
    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>
    /// What the camera clears before it draws: the colour (<see cref="CameraClearFlags.SolidColor"/>,
    /// <see cref="CameraClearFlags.Skybox"/>) and the depth and stencil, only the depth and stencil
    /// (<see cref="CameraClearFlags.Depth"/>), or nothing: the masks it draws then count on from the stencil its
    /// target kept from the pass before (<see cref="CameraClearFlags.Nothing"/>).
    /// </summary>
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Bit per layer of the objects this camera draws.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float depth { get; set; }

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;

    /// <summary>Width over height of the view: the target's own unless set (<see cref="ResetAspect"/> goes back to it).</summary>
    public float aspect
    {
        get => _aspect ?? (pixelHeight == 0 ? 1f : pixelWidth / (float)pixelHeight);
        set => _aspect = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"An aspect must be a positive number, not {value}.");
    }

    public void ResetAspect() => _aspect = null;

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

    /// <summary>World to the camera's own space (x right, y up, z the distance ahead).</summary>
    public Matrix4x4 worldToCameraMatrix => transform.worldToLocalMatrix;

    /// <summary>
    /// The camera's space to clip space: x and y in [-1, 1] (y up) after the divide by w, and in perspective a depth
    /// from 0 at the near plane to 1 at the far one. Orthographic, z passes through and w stays 1.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            if (orthographic)
            {
                float h = orthographicSize;
                return Matrix4x4.CreateScale(1f / (h * aspect), 1f / h, 1f);
            }
            float n = NearPlane, f = FarPlane;
            float t = HalfHeightPerDistance;
            float depthScale = f / (f - n);
            return new Matrix4x4(
                1f / (t * aspect), 0, 0, 0,
                0, 1f / t, 0, 0,
                0, 0, depthScale, 1,
                0, 0, -n * depthScale, 0);
        }
    }

    /// <summary>World to clip space ([-1, 1] on both axes after the divide, y up).</summary>
    public Matrix4x4 worldToClip => worldToCameraMatrix * projectionMatrix;

    // half the view's height one unit ahead (perspective)
    private float HalfHeightPerDistance => MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);

    internal float NearPlane => MathF.Max(nearClipPlane, 1e-4f);

    internal float FarPlane => MathF.Max(farClipPlane, NearPlane * 1.001f);

    /// <summary>Half the view's width and height at <paramref name="distance"/> ahead.</summary>
    private Vector2 HalfExtent(float distance)
    {
        float h = orthographic ? orthographicSize : HalfHeightPerDistance * distance;
        return new Vector2(h * aspect, h);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var half = HalfExtent(screen.Z);
        float vx = (screen.X / pixelWidth * 2f - 1f) * half.X;
        float vy = (screen.Y / pixelHeight * 2f - 1f) * half.Y;
        return transform.TransformPoint(new Vector3(vx, vy, screen.Z));
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        var half = HalfExtent(local.Z);
        if (half.Y == 0) return new Vector3(pixelWidth * 0.5f, pixelHeight * 0.5f, local.Z);
        return new Vector3((local.X / half.X + 1f) * 0.5f * pixelWidth, (local.Y / half.Y + 1f) * 0.5f * pixelHeight, local.Z);
    }

    /// <summary>The ray from the camera through a screen point (orthographic: straight ahead from that point).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        if (orthographic)
        {
            var origin = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
            var ahead = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1));
            return new Ray(origin, ahead - origin);
        }
        var near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, NearPlane));
        var far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, NearPlane + 1f));
        return new Ray(near, far - near);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / pixelWidth, s.Y / pixelHeight, s.Z);
    }

    /// <summary>The world rectangle the camera shows: orthographic at every depth, in perspective on the plane z = 0.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = transform.position;
            var half = HalfExtent(orthographic ? 0 : MathF.Abs(c.Z));
            return new Rect(c.X - half.X, c.Y - half.Y, 2 * half.X, 2 * half.Y);
        }
    }

    /// <summary>
    /// Draws this camera once, now, into <see cref="targetTexture"/> (the screen is drawn by the frame only): a
    /// picture of the scene as it stands at the call, whether or not the camera is enabled.
    /// <see cref="RenderTexture.ReadPixels"/> right after it reads that picture.
    /// </summary>
    public void Render()
    {
        if (targetTexture == null) throw new InvalidOperationException($"{sceneObject.name}: a camera renders on request only into a target texture.");
        RenderSystem.Instance.RenderCamera(this);
    }

    protected internal override void OnEnable() => RenderSystem.Instance.Cameras.Add(this);

    protected internal override void OnDisable() => RenderSystem.Instance.Cameras.Remove(this);
}
