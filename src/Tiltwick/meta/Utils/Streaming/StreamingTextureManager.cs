using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Tiltwick.Utils.Streaming;

/// <summary>
/// Streams the pictures below it: while enabled it passes over them again and again (one frame between passes),
/// loads those the camera can see, one after another, and releases those that left the view. A pass checks at most
/// <c>_frustumChecksPerFrame</c> pictures a frame and finishes at most <c>_loadsPerFrame</c> loads a frame. The
/// pictures are those present when it wakes.
/// </summary>
public class StreamingTextureManager : MonoBehaviour
{
    internal string _cameraTag = "MainCamera";
    internal StreamingSpritesLoader? _loader;
    internal StreamingFormat _streamingFormat = StreamingFormat.Png;
    internal int _frustumChecksPerFrame = 20;
    internal int _loadsPerFrame = 4;
    internal StreamingGraphic[] _streamingGraphics = Array.Empty<StreamingGraphic>();
    internal readonly List<StreamingGraphic> _loadList = new();
    internal readonly List<StreamingGraphic> _unloadList = new();
    internal Camera? _camera;
    internal readonly StreamingSpritesPool _pool = new();

    public IReadOnlyList<StreamingGraphic> Graphics => _streamingGraphics;

    protected override void Awake()
    {
        _camera ??= SceneObject.FindWithTag(_cameraTag)?.GetComponent<Camera>();
        _streamingGraphics = GetComponentsInChildren<StreamingGraphic>(true);
    }

    protected override void OnEnable() => sceneObject.Promise(LoadingThread);

    protected override void OnDisable() => sceneObject.CancelAllPromises();

    private async Promise LoadingThread()
    {
        while (true)
        {
            int checks = 0;
            _loadList.Clear();
            _unloadList.Clear();
            foreach (var graphic in _streamingGraphics)
            {
                checks++;
                bool visible = _camera != null && graphic.IsVisible(_camera);
                if (visible && graphic.status == StreamingStatus.None) _loadList.Add(graphic);
                else if (!visible && graphic.status == StreamingStatus.Loaded) _unloadList.Add(graphic);
                if (checks == _frustumChecksPerFrame)
                {
                    checks = 0;
                    await Promise.Yield();
                }
            }
            foreach (var graphic in _unloadList) UnloadGraphics(graphic);
            int loads = 0;
            foreach (var graphic in _loadList)
            {
                await LoadGraphic(graphic);
                if (++loads == _loadsPerFrame)
                {
                    loads = 0;
                    await Promise.Yield();
                }
            }
            await Promise.Yield();
        }
    }

    internal async Promise LoadGraphic(StreamingGraphic graphic)
    {
        graphic.status = StreamingStatus.Loading;
        var sprite = _loader != null ? await _loader.Load(graphic.GetFilePath()) : null;
        graphic.SetSprite(sprite);
        graphic.status = StreamingStatus.Loaded;
    }

    internal void UnloadGraphics(StreamingGraphic graphic)
    {
        graphic.status = StreamingStatus.None;
        graphic.SetOriginSprite();
        _loader?.Unload(graphic.GetFilePath(), true);
    }
}
