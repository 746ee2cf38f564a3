using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;

namespace Tiltwick;

/// <summary>The game's own camera scaler: the same size rule as the framework's, without the editor preview.</summary>
public class WorldOrthoCameraScale : MonoBehaviour
{
    internal Vector2 _referenceHeightAspect = new(4, 3);
    internal Vector2 _referenceWidthAspect = new(16, 9);
    internal RangeFloat _orthographicSizeRange = new(10.24f, 7.68f);

    protected override void LateUpdate()
    {
        Camera? camera = GetComponent<Camera>();
        if (camera != null) Apply(camera);
    }

    public void Apply(Camera camera) => camera.orthographicSize = Lark.Core.WorldOrthoCameraScale.SizeFor(
        camera.aspect, _referenceHeightAspect, _referenceWidthAspect, _orthographicSizeRange);
}
