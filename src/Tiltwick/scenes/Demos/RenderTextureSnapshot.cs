using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// Photographs a camera once, a few frames in: the camera draws into <see cref="snapshot"/> on request (its own
/// target is put back after), the photograph is shown, and its pixels are read back and saved as a PNG file.
/// </summary>
public sealed class RenderTextureSnapshot : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<RenderTextureSnapshot>();

    internal Camera? studioCamera;
    internal RenderTexture? snapshot;
    internal SceneObject? shown;
    internal string fileName = "snapshot.png";
    internal int afterFrames = 20;

    private int _frames;

    protected override void Update()
    {
        if (++_frames != afterFrames || studioCamera == null || snapshot == null) return;
        var live = studioCamera.targetTexture;
        studioCamera.targetTexture = snapshot;
        studioCamera.Render();
        studioCamera.targetTexture = live;
        shown?.SetActive(true);
        string path = Path.Combine(AppPaths.PersistentDataPath, fileName);
        try
        {
            File.WriteAllBytes(path, snapshot.ReadPixels().EncodeToPNG());
            Logger.Info($"Saved the photograph to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Exception($"Saving the photograph to {path} failed", e);
        }
    }
}
