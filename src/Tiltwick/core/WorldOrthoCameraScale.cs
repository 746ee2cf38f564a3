using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>
/// Sets the orthographic size of the camera on its object in every late update from the screen's aspect, so a
/// scene composed for 4:3 to 16:9 keeps about the same visible width: the range's min applies at the first
/// reference ratio, its max at the second, linearly between, clamped outside. <see cref="_maxRect"/> is the
/// size of the editor's preview rectangle; it has no effect in the game.
/// </summary>
public class WorldOrthoCameraScale : MonoBehaviour
{
    internal Vector2 _referenceHeightAspect = new(4, 3);
    internal Vector2 _referenceWidthAspect = new(16, 9);
    internal RangeFloat _orthographicSizeRange = new(10.24f, 7.68f);
    internal Vector2 _maxRect = new(40.5f, 20.5f);

    protected override void LateUpdate()
    {
        Camera? camera = GetComponent<Camera>();
        if (camera != null) Apply(camera);
    }

    public void Apply(Camera camera) =>
        camera.orthographicSize = SizeFor(camera.aspect, _referenceHeightAspect, _referenceWidthAspect, _orthographicSizeRange);

    /// <summary>The size at <paramref name="aspect"/>: the range lerped at (aspect - a) / (b - a), clamped to 0..1.</summary>
    public static float SizeFor(float aspect, Vector2 heightAspect, Vector2 widthAspect, RangeFloat range)
    {
        float a = heightAspect.X / heightAspect.Y;
        float b = widthAspect.X / widthAspect.Y;
        return range.Lerp((aspect - a) / (b - a));
    }
}
