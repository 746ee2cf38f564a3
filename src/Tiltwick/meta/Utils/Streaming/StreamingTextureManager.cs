using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Tiltwick.Utils.Streaming;

/// <summary>
/// Streams the pictures below it: while enabled it passes over them again and again (one frame between passes),
/// loads those the camera can see, one after another, and releases those that left the view. A pass checks at most
/// <c>_frustumChecksPerFrame</c> pictures a frame and finishes at most <c>_loadsPerFrame</c> loads a frame. The
/// pictures are those present when it wakes. The pass is stepped by the frame update rather than by a waiting
/// routine, so nothing of it outlives the component.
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

    private enum Phase { Checking, Loading, Resting }

    private Phase _phase;
    private int _next;
    private StreamingGraphic? _loading;

    /// <summary>How many passes have been completed.</summary>
    public int Passes { get; private set; }

    protected override void OnEnable() => BeginPass();

    /// <summary>A pass that was cut off starts again: a graphic left loading keeps its state, as the loop never revisits it.</summary>
    protected override void OnDisable() => _loading = null;

    // Each frame runs one step of the current pass: up to _frustumChecksPerFrame checks; then, in the frame of the
    // last check, the unloads; then up to _loadsPerFrame finished loads a frame, one load at a time; then one frame
    // of rest before the next pass.
    protected override void Update()
    {
        switch (_phase)
        {
            case Phase.Checking:
                for (int checks = 0; checks < _frustumChecksPerFrame && _next < _streamingGraphics.Length; checks++) Check(_streamingGraphics[_next++]);
                if (_next < _streamingGraphics.Length) return;
                foreach (var graphic in _unloadList) UnloadGraphics(graphic);
                _phase = Phase.Loading;
                _next = 0;
                goto case Phase.Loading;
            case Phase.Loading:
                for (int loads = 0; loads < _loadsPerFrame && _next < _loadList.Count; )
                {
                    if (_loading != null && _loading.status == StreamingStatus.Loading) return;
                    if (_loading != null)
                    {
                        _loading = null;
                        _next++;
                        loads++;
                        continue;
                    }
                    _loading = _loadList[_next];
                    sceneObject.Promise(LoadGraphic, _loading);
                }
                if (_next < _loadList.Count) return;
                _phase = Phase.Resting;
                return;
            default:
                Passes++;
                BeginPass();
                return;
        }
    }

    private void BeginPass()
    {
        _phase = Phase.Checking;
        _next = 0;
        _loading = null;
        _loadList.Clear();
        _unloadList.Clear();
    }

    private void Check(StreamingGraphic graphic)
    {
        bool visible = _camera != null && graphic.IsVisible(_camera);
        if (visible && graphic.status == StreamingStatus.None) _loadList.Add(graphic);
        else if (!visible && graphic.status == StreamingStatus.Loaded) _unloadList.Add(graphic);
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
