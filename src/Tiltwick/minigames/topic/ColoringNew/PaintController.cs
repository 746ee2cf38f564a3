using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>
/// Turns the finger into paint. A stroke begins where a touch goes down inside the active area (not on the
/// interface); the area of the drawing under it is chosen then and paint reaches only that area's pixels until
/// the finger lifts. The painting is a render texture shown under the outline: while a stroke lasts the paint
/// camera draws the brush's stamps into it once a frame, as soon as they are placed (it never clears it), through
/// the area mask, a sprite mask of the area texture that lets through only the alphas of the chosen area. The mask
/// is cut into tiles, and the paint camera clears nothing, so the painting's stencil keeps the tiles a stroke has
/// drawn: a frame draws only the tiles under its stamps that are not there yet (a stroke in another area than the
/// last one clears the stencil first), so a stroke costs the graphics little more than its stamps. No pixel of the
/// painting is touched on the processor; they are read back only to be saved. The painting is restored when the
/// level opens and kept on disk: shortly after every stroke, and whenever the scene or the app goes, it is read back
/// and handed to <see cref="PaintingWriter"/>, which encodes and writes it off the main thread; the scene and the app
/// wait for the writes still running before they go.
/// </summary>
public sealed class PaintController : MonoBehaviour, IApplicationPauseHandler
{
    private static readonly LogCategory Logger = Log.For<PaintController>();

    /// <summary>Seconds after a stroke ends before it is written to disk.</summary>
    public const float SaveDelay = 0.5f;

    internal UI_PaintController? _uiPaintController;
    internal SpriteRenderer[] _additionalBackgroundElements = Array.Empty<SpriteRenderer>();
    /// <summary>The area mask, seen only by the paint camera: the tiles are made beside it, as copies of it.</summary>
    internal SpriteMask? _maskMeshRenderer;
    /// <summary>How many tiles the area mask is cut into along each side.</summary>
    internal int _maskTiles = 8;
    internal SpriteRenderer? _outlineMeshRenderer;
    internal SpriteRenderer? _outputMeshRenderer;
    /// <summary>A picture the paint camera sees only while a saved painting is copied into the render texture.</summary>
    internal SpriteRenderer? _loadMeshRenderer;
    internal Camera? _camera;
    /// <summary>The camera that draws the stamps into the painting, asked to once a frame while a stroke paints; never on by itself.</summary>
    internal Camera? _paintCamera;
    /// <summary>The picture's size in world units.</summary>
    internal Vector2 _paintSize = new(10.24f, 10.24f);
    /// <summary>Where a touch may start painting, in the controller's local space: its position is the centre.</summary>
    internal Rect _activePaintRect = new(0, 0, 10.24f, 10.24f);
    internal int _textureWidth = 1024;
    internal int _textureHeight = 1024;
    internal int _previewWidth = 256;
    internal int _previewHeight = 256;
    internal ToolController? _toolController;
    internal ToolOptions[] _toolOptions = { new() { _type = PaintTool.Brush, _size = new Vector2(0.6f, 0.6f), _repeatCount = 10 } };
    internal Color[] _colors = Array.Empty<Color>();

    private AudioChainPlayer? _audioChainPlayer;
    private ColoringNewLevelConfig? _level;
    private bool _paint;
    private bool _touchBlocked;
    private Texture2D? _outlineTexture;
    private RegionMap? _regions;
    private Texture2D? _colorMapTexture;
    private RenderTexture? _renderTexture;
    private SpriteMask[] _tiles = Array.Empty<SpriteMask>();
    /// <summary>The tiles the painting's stencil holds since it was last cleared.</summary>
    private bool[] _tilesInStencil = Array.Empty<bool>();
    /// <summary>The area whose tiles the painting's stencil holds; 0 when it must be cleared before stamps are drawn.</summary>
    private int _stencilRegion;
    /// <summary>The painting's <see cref="RenderTexture.Version"/> whose stencil that is (a new GPU copy starts blank).</summary>
    private int _stencilVersion;
    private bool _paintEnabled;
    private PromiseCompletionSource? _paintComplete;
    private int _strokeRegion;
    private Vector3 _lastTouchWorld;
    private bool _unsaved;
    private float _saveTimer = -1;
    /// <summary>The outline as the preview samples it, rows from the bottom.</summary>
    private Color32[] _previewOutline = Array.Empty<Color32>();
    private Task<bool>? _saving;
    private readonly List<RaycastResult> _hits = new();

    public Color[] Colors => _colors;

    public ToolOptions CurrentTool => _toolOptions[0];

    public ToolOptions[] ToolOptions => _toolOptions;

    /// <summary>A stroke is in progress.</summary>
    public bool Paint => _paint;

    /// <summary>The painting.</summary>
    public RenderTexture? Painting => _renderTexture;

    public RegionMap? Regions => _regions;

    /// <summary>The tiles of the area mask, row by row from the bottom left.</summary>
    public IReadOnlyList<SpriteMask> MaskTiles => _tiles;

    /// <summary>The area texture the mask reads (an area's alpha is <see cref="RegionMap.AlphaOf"/> of its id).</summary>
    public Texture2D? AreaTexture => _colorMapTexture;

    public Texture2D? OutlineTexture => _outlineTexture;

    /// <summary>The area the stroke in progress paints; 0 between strokes.</summary>
    public int StrokeRegion => _paint ? _strokeRegion : 0;

    /// <summary>Painted and not yet written to disk.</summary>
    public bool HasUnsavedPaint => _unsaved;

    /// <summary>The last write handed to <see cref="PaintingWriter"/> while it runs (true once written).</summary>
    public Task<bool>? Saving => _saving;

    public void Initialize(ColoringNewLevelConfig level, AudioChainPlayer? audioChainPlayer)
    {
        _level = level ?? throw new ArgumentNullException(nameof(level));
        _audioChainPlayer = audioChainPlayer;
        _toolController?.Initialize();
        if (_paintCamera != null)
        {
            _paintCamera.orthographic = true;
            _paintCamera.orthographicSize = _paintSize.Y / 2;
            _paintCamera.aspect = _paintSize.X / _paintSize.Y;
            _paintCamera.clearFlags = CameraClearFlags.Nothing;
            _paintCamera.enabled = false;
        }
        // a depth, and with it the stencil the area mask counts in
        _renderTexture = new RenderTexture(_textureWidth, _textureHeight, 24) { name = "Painting" };
        if (_paintCamera != null) _paintCamera.targetTexture = _renderTexture;
        if (_outputMeshRenderer != null) _outputMeshRenderer.sprite = FittedSprite(_renderTexture);
        if (_maskMeshRenderer != null) _maskMeshRenderer.enabled = false;
        if (_loadMeshRenderer != null) _loadMeshRenderer.enabled = false;
        Application.quitting += SaveBeforeQuitting;
    }

    /// <summary>Builds the outline and its areas and restores the saved painting, or starts a white page.</summary>
    public void LoadPainting()
    {
        if (_level == null || _renderTexture == null) throw new InvalidOperationException("The painter is not initialised.");
        var outline = ContentDatabase.Shared.Load<TextureRLEAsset>(TextureRLEAsset.Folder + _level._outlineResourceName);
        (_outlineTexture, _regions) = outline.CreateColoringTextures(out _);
        _colorMapTexture = _regions.CreateTexture();
        _previewOutline = new Color32[_previewWidth * _previewHeight];
        for (int y = 0; y < _previewHeight; y++)
            for (int x = 0; x < _previewWidth; x++)
                _previewOutline[x + y * _previewWidth] = _outlineTexture.GetPixel32(x * _outlineTexture.width / _previewWidth, y * _outlineTexture.height / _previewHeight);
        if (_outlineMeshRenderer != null) _outlineMeshRenderer.sprite = FittedSprite(_outlineTexture);
        if (_maskMeshRenderer != null) _maskMeshRenderer.sprite = FittedSprite(_colorMapTexture);
        BuildMaskTiles();
        var saved = ReadSavedPainting();
        if (saved == null)
        {
            Clear();
            _unsaved = false;
            return;
        }
        DrawOnce(saved);
        SetBackground(saved.GetPixel(0, 0));
        Destroy(saved);
    }

    /// <summary>Painting is on until the scene goes.</summary>
    public async Promise RunAsync()
    {
        _paintEnabled = true;
        _paintComplete = new PromiseCompletionSource();
        await _paintComplete.promise;
        _paintComplete = null;
        _paintEnabled = false;
    }

    /// <summary>A white page; every background decoration white.</summary>
    public void Clear()
    {
        if (_renderTexture == null) return;
        DrawOnce(null);
        SetBackground(Color.white);
        _unsaved = true;
        _saveTimer = SaveDelay;
    }

    /// <summary>
    /// The paint camera draws the painting anew at once: opaque white, and over it <paramref name="picture"/>
    /// scaled to the page when one is given. No stamp is active between strokes, so nothing else is drawn.
    /// </summary>
    private void DrawOnce(Texture2D? picture)
    {
        if (_paintCamera == null) return;
        if (_loadMeshRenderer != null && picture != null)
        {
            _loadMeshRenderer.sprite = FittedSprite(picture);
            _loadMeshRenderer.enabled = true;
        }
        var flags = _paintCamera.clearFlags;
        var background = _paintCamera.backgroundColor;
        _paintCamera.clearFlags = CameraClearFlags.SolidColor;
        _paintCamera.backgroundColor = Color.white;
        _paintCamera.Render();
        _stencilRegion = 0;
        _paintCamera.clearFlags = flags;
        _paintCamera.backgroundColor = background;
        if (_loadMeshRenderer != null)
        {
            _loadMeshRenderer.enabled = false;
            _loadMeshRenderer.sprite = null;
        }
    }

    /// <summary>
    /// Reads the painting back from the graphics side and hands it to <see cref="PaintingWriter"/>, which writes it
    /// and its preview off the main thread; a write that fails is logged and the painting counts as unsaved again. A
    /// painting the graphics side never drew (no window) has nothing to write and is left as it is on disk.
    /// </summary>
    public void Save()
    {
        if (_level == null || _renderTexture == null || _outlineTexture == null) return;
        var pixels = _renderTexture.IsCreated() ? _renderTexture.ReadBytes() : null;
        if (pixels == null)
        {
            Logger.Warning("The painting was never drawn; the file on disk is kept as it is");
            return;
        }
        string name = _level._outlineResourceName;
        string file, preview;
        try
        {
            (file, preview) = (ColoringFiles.PaintingPath(name), ColoringFiles.PreviewPath(name));
        }
        catch (ArgumentException e)
        {
            Logger.Error(e.Message);
            return;
        }
        _saving = PaintingWriter.Write(new PaintingWriter.Job(name, file, preview, pixels, _renderTexture.width, _renderTexture.height,
            _previewOutline, _previewWidth, _previewHeight));
        _unsaved = false;
        _saveTimer = -1;
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) SaveIfUnsaved();
    }

    protected override void Update()
    {
        if (_saving is { IsCompleted: true } written)
        {
            _saving = null;
            if (!written.Result) _unsaved = true;
        }
        if (_saveTimer >= 0)
        {
            _saveTimer -= Time.unscaledDeltaTime;
            if (_saveTimer < 0 && _unsaved) Save();
        }
        if (!_paintEnabled || _camera == null) return;

        bool down = Input.touchCount == 1 && Input.GetTouch(0).phase != TouchPhase.Ended;
        if (!down)
        {
            if (_paint) EndStroke();
            _touchBlocked = false;
            return;
        }
        var touch = Input.GetTouch(0);
        var w = _camera.ScreenToWorldPoint(new Vector3(touch.position, 0));
        var local = transform.localPosition;
        var q = new Vector2(w.X - local.X, w.Y - local.Y);
        _lastTouchWorld = new Vector3(w.X, w.Y, 0);
        if (_paint)
        {
            _toolController?.Paint(q);
            DrawStamps();
            return;
        }
        // a stroke only begins where a touch goes down: inside the active area and not on the interface
        if (touch.phase != TouchPhase.Began || _touchBlocked) return;
        if (!InActiveRect(q) || OverInterface(touch.position))
        {
            _touchBlocked = true;
            return;
        }
        BeginStroke(q, w);
    }

    protected override void OnDestroy()
    {
        Application.quitting -= SaveBeforeQuitting;
        _paintComplete = null;
        SaveIfUnsaved();
        // the scene goes only once the picture is on disk
        if (_level != null) PaintingWriter.WaitFor(_level._outlineResourceName);
        if (_paintCamera != null) _paintCamera.targetTexture = null;
        if (_renderTexture != null) Destroy(_renderTexture);
        _renderTexture = null;
    }

    private void SaveBeforeQuitting()
    {
        SaveIfUnsaved();
        PaintingWriter.WaitForAll();
    }

    private void SaveIfUnsaved()
    {
        if (_paint) EndStroke();
        if (_unsaved) Save();
    }

    private bool InActiveRect(Vector2 q)
    {
        var r = _activePaintRect;
        return MathF.Abs(q.X - r.x) <= r.width / 2 && MathF.Abs(q.Y - r.y) <= r.height / 2;
    }

    private bool OverInterface(Vector2 screen)
    {
        var events = EventSystem.current;
        if (events == null) return false;
        events.RaycastAll(new PointerEventData(events) { position = screen }, _hits);
        return _hits.Count > 0;
    }

    private void BeginStroke(Vector2 q, Vector3 w)
    {
        if (_regions == null || _toolController == null) return;
        int ox = (int)MathF.Floor((q.X + _paintSize.X / 2) / _paintSize.X * _regions.Width);
        int oy = (int)MathF.Floor((q.Y + _paintSize.Y / 2) / _paintSize.Y * _regions.Height);
        _strokeRegion = _regions.RegionForTouch(ox, oy);
        _paint = true;
        var tool = CurrentTool;
        tool._color = tool._colorIndex < _colors.Length ? _colors[tool._colorIndex] : Color.white;
        tool._patternSprite = null;
        tool._stampSprite = null;
        tool._patternScale = new Vector2(_paintSize.X / _paintSize.Y * 3, 3);
        if (_strokeRegion == RegionMap.BackgroundRegion) SetBackground(tool._color);
        _toolController.BeginPaint(tool, q);
        PlayEffect(tool._particleSystemDown, tool, w);
        if (_level != null && tool._colorIndex < _level._words.Count && _audioChainPlayer != null)
            _audioChainPlayer.PlayWordAudio(_level._words[tool._colorIndex], Tiltwick.Models.AudioPlayType.English);
        // a touch on a line with no area near it paints nothing
        if (_strokeRegion == 0) return;
        SetClip(RegionMap.AlphaOf(_strokeRegion));
        DrawStamps();
        _unsaved = true;
    }

    /// <summary>
    /// The paint camera draws this frame's stamps into the painting at once, in the frame's update: the graphics then
    /// have it done by the time the frame shows the painting, instead of waiting on it in the middle of the frame.
    /// </summary>
    private void DrawStamps()
    {
        if (_strokeRegion == 0 || _paintCamera == null) return;
        bool stale = _stencilRegion != _strokeRegion || _stencilVersion != _renderTexture?.Version;
        if (stale) Array.Clear(_tilesInStencil);
        ShowTilesUnderStamps();
        if (!stale)
        {
            _paintCamera.Render();
            return;
        }
        // the stencil holds another area's tiles (or what a drawing of the whole painting left): cleared first
        _paintCamera.clearFlags = CameraClearFlags.Depth;
        _paintCamera.Render();
        _paintCamera.clearFlags = CameraClearFlags.Nothing;
        _stencilRegion = _strokeRegion;
        _stencilVersion = _renderTexture?.Version ?? 0;
    }

    /// <summary>
    /// The area mask as <see cref="_maskTiles"/> × <see cref="_maskTiles"/> masks beside the whole one, each over its
    /// part of the area texture and off until a stamp lies over it.
    /// </summary>
    private void BuildMaskTiles()
    {
        foreach (var old in _tiles) Destroy(old.sceneObject);
        var whole = _maskMeshRenderer;
        var texture = _colorMapTexture;
        if (whole == null || texture == null)
        {
            _tiles = Array.Empty<SpriteMask>();
            _tilesInStencil = Array.Empty<bool>();
            return;
        }
        whole.enabled = false;
        int n = Math.Max(1, _maskTiles), w = texture.width, h = texture.height;
        float ppu = w / _paintSize.X;
        _tiles = new SpriteMask[n * n];
        _tilesInStencil = new bool[n * n];
        _stencilRegion = 0;
        for (int iy = 0; iy < n; iy++)
            for (int ix = 0; ix < n; ix++)
            {
                int x0 = ix * w / n, x1 = (ix + 1) * w / n, y0 = iy * h / n, y1 = (iy + 1) * h / n;
                var obj = new SceneObject($"AreaMask{ix},{iy}") { layer = whole.sceneObject.layer };
                obj.transform.SetParent(whole.transform.parent, false);
                obj.transform.localPosition = whole.transform.localPosition + new Vector3(((x0 + x1) / 2f / w - 0.5f) * _paintSize.X, ((y0 + y1) / 2f / h - 0.5f) * _paintSize.Y, 0);
                var tile = obj.AddComponent<SpriteMask>();
                tile.sprite = Sprite.Create(texture, new Rect(x0, y0, x1 - x0, y1 - y0), new Vector2(0.5f, 0.5f), ppu);
                tile.enabled = false;
                _tiles[ix + iy * n] = tile;
            }
    }

    /// <summary>The mask passes the one alpha of the chosen area: above the one below it, not above it.</summary>
    private void SetClip(byte alpha)
    {
        foreach (var tile in _tiles)
        {
            tile.alphaCutoff = (alpha - 1) / 255f;
            tile.alphaCeiling = alpha / 255f;
        }
    }

    /// <summary>
    /// Switches on the tiles of the area mask under this frame's stamps that the stencil does not hold yet, and off
    /// the others; those switched on are in the stencil once this frame's stamps are drawn.
    /// </summary>
    private void ShowTilesUnderStamps()
    {
        var tools = _toolController;
        int n = Math.Max(1, _maskTiles);
        if (tools == null || tools.Tool is not { } tool || _tiles.Length != n * n) return;
        float half = MathF.Max(MathF.Abs(tool._size.X * tool._scale.X), MathF.Abs(tool._size.Y * tool._scale.Y)) / 2f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < tools.ActiveCount; i++)
        {
            var p = tools.PositionOf(i);
            minX = MathF.Min(minX, p.X - half);
            maxX = MathF.Max(maxX, p.X + half);
            minY = MathF.Min(minY, p.Y - half);
            maxY = MathF.Max(maxY, p.Y + half);
        }
        int ix0 = TileAt(minX, _paintSize.X, n), ix1 = TileAt(maxX, _paintSize.X, n);
        int iy0 = TileAt(minY, _paintSize.Y, n), iy1 = TileAt(maxY, _paintSize.Y, n);
        for (int iy = 0; iy < n; iy++)
            for (int ix = 0; ix < n; ix++)
            {
                int i = ix + iy * n;
                bool on = tools.ActiveCount > 0 && ix >= ix0 && ix <= ix1 && iy >= iy0 && iy <= iy1 && !_tilesInStencil[i];
                var tile = _tiles[i];
                if (tile.enabled != on) tile.enabled = on;
                if (on) _tilesInStencil[i] = true;
            }
    }

    private static int TileAt(float position, float size, int n) => Math.Clamp((int)MathF.Floor((position / size + 0.5f) * n), 0, n - 1);

    private void EndStroke()
    {
        var tool = _toolController?.Tool ?? CurrentTool;
        _toolController?.EndPaint();
        _paint = false;
        foreach (var tile in _tiles) tile.enabled = false;
        if (!tool._once) PlayEffect(tool._particleSystemUp, tool, _lastTouchWorld);
        if (_unsaved) _saveTimer = SaveDelay;
    }

    private static void PlayEffect(ParticleSystem? effect, ToolOptions tool, Vector3 at)
    {
        if (effect == null) return;
        if (tool._colorParticles) effect.main.startColor = new Color(tool._color.r, tool._color.g, tool._color.b, effect.main.startColor.a);
        effect.transform.position = at;
        effect.gameObject.SetActive(true);
        effect.Play();
    }

    private void SetBackground(Color color)
    {
        foreach (var element in _additionalBackgroundElements)
            if (element != null) element.color = color;
    }

    /// <summary>
    /// The saved painting, or none on a first visit. A file too large, of another size or that does not decode
    /// is set aside under a free name and logged, and the page starts white.
    /// </summary>
    private Texture2D? ReadSavedPainting()
    {
        string path;
        try
        {
            path = ColoringFiles.PaintingPath(_level!._outlineResourceName);
        }
        catch (ArgumentException e)
        {
            Logger.Error(e.Message);
            return null;
        }
        if (!File.Exists(path)) return null;
        string? problem;
        Texture2D? image = null;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > ColoringFiles.MaxFileBytes) problem = $"it has {info.Length} bytes";
            else
            {
                byte[] bytes = File.ReadAllBytes(path);
                if (!PngHeader.TryReadSize(bytes, out int w, out int h)) problem = "it is no PNG image";
                else if (w != _textureWidth || h != _textureHeight) problem = $"it is {w} x {h}, the painting {_textureWidth} x {_textureHeight}";
                else
                {
                    image = new Texture2D(1, 1);
                    problem = image.LoadImage(bytes) ? null : "it does not decode";
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Exception($"Reading the painting {path} failed; the page starts white", e);
            return null;
        }
        if (problem == null) return image;
        string aside = AtomicFile.FreeName(path + ".unreadable");
        try
        {
            File.Move(path, aside);
            Logger.Warning($"The painting {path} cannot be used ({problem}); it is kept as {aside} and the page starts white.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Exception($"The painting {path} cannot be used ({problem}) nor set aside", e);
        }
        return null;
    }

    /// <summary>A sprite over the whole texture sized to the picture's world size.</summary>
    private Sprite FittedSprite(Texture texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), texture.width / _paintSize.X);
}
