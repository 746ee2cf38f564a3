/*
 * Binds the canvas on the same object to the tagged camera on `Awake`, then again through the
 * scene-loaded event, since a load can replace the camera. A missing camera or canvas leaves
 * everything as it was.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Lark.UI;

/// <summary>Makes the camera tagged <see cref="cameraTag"/> the canvas's camera, again after every scene load.</summary>
public class CanvasAutoConnectCamera : MonoBehaviour
{
    internal string cameraTag = "MainCamera";
    internal bool changeZPosition = true;
    internal float worldZPosition;
    private Canvas? _canvas;

    public Camera? canvasCamera => SceneObject.FindWithTag(cameraTag)?.GetComponent<Camera>();

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        UpdateCameraAttach();
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    /// <summary>
    /// The event is static and would otherwise keep calling this destroyed component.
    /// </summary>
    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    public void UpdateCameraAttach()
    {
        var camera = canvasCamera;
        if (camera == null || _canvas == null) return;
        _canvas.worldCamera = camera;
        // Camera at Z -10 with `worldZPosition` 0 gives a distance of 10.
        if (changeZPosition) _canvas.planeDistance = worldZPosition - camera.transform.position.Z;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => UpdateCameraAttach();
}
