using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Statistics;

/// <summary>A camera drawing into a small off-screen picture, and that picture blurred on request.</summary>
public class BlurController : MonoBehaviour
{
    internal Camera? blurCamera;
    internal int textureTargetWidth = 128;
    internal int blurRadius = 2;
    internal int blurItterations = 2;
    internal bool isInitialized;
    internal RenderTexture? renderTexture;
    internal LinearBlur? linearBlur;

    public void Initialize(int width, int height)
    {
        renderTexture = new RenderTexture(width, height);
        if (blurCamera != null) blurCamera.targetTexture = renderTexture;
        linearBlur = new LinearBlur { radius = 2, iterations = 2 };
        isInitialized = true;
    }

    /// <summary>What the camera drew last, blurred; null before <see cref="Initialize"/>.</summary>
    public Texture2D? GetBluredTexture()
    {
        if (!isInitialized || renderTexture == null || linearBlur == null) return null;
        blurCamera?.sceneObject.SetActive(true);
        var picture = linearBlur.FastBlur(renderTexture.ReadPixels(), blurRadius, blurItterations, textureTargetWidth);
        blurCamera?.sceneObject.SetActive(false);
        return picture;
    }
}
