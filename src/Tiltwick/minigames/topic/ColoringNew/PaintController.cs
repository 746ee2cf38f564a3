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
/// the finger lifts. Paint is pressed into a texture on the processor, shown under the outline. The painting is
/// restored when the level opens and kept on disk: shortly after every stroke, and whenever the scene or the app
/// goes, written to a temporary file that replaces the old one.
/// </summary>
public sealed class PaintController : MonoBehaviour, IApplicationPauseHandler
{
    private static readonly LogCategory Logger = Log.For<PaintController>();

    /// <summary>Seconds after a stroke ends before it is written to disk.</summary>
    public const float SaveDelay = 0.5f;

    internal UI_PaintController? _uiPaintController;
    internal SpriteRenderer[] _additionalBackgroundElements = Array.Empty<SpriteRenderer>();
    internal SpriteRenderer? _outlineMeshRenderer;
    internal SpriteRenderer? _outputMeshRenderer;
    internal Camera? _camera;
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
    private Texture2D? _paintTexture;
    private bool _paintEnabled;
    private PromiseCompletionSource? _paintComplete;
    private int _strokeRegion;
    private Vector3 _lastTouchWorld;
    private bool _unsaved;
    private float _saveTimer = -1;
    private readonly List<RaycastResult> _hits = new();

    public Color[] Colors => _colors;

    public ToolOptions CurrentTool => _toolOptions[0];

    public ToolOptions[] ToolOptions => _toolOptions;

    /// <summary>A stroke is in progress.</summary>
    public bool Paint => _paint;

    public Texture2D? PaintTexture => _paintTexture;

    public RegionMap? Regions => _regions;

    public Texture2D? OutlineTexture => _outlineTexture;

    /// <summary>The area the stroke in progress paints; 0 between strokes.</summary>
    public int StrokeRegion => _paint ? _strokeRegion : 0;

    /// <summary>Painted and not yet written to disk.</summary>
    public bool HasUnsavedPaint => _unsaved;

    public void Initialize(ColoringNewLevelConfig level, AudioChainPlayer? audioChainPlayer)
    {
        _level = level ?? throw new ArgumentNullException(nameof(level));
        _audioChainPlayer = audioChainPlayer;
        _toolController?.Initialize();
        _paintTexture = new Texture2D(_textureWidth, _textureHeight) { name = "Painting" };
        if (_outputMeshRenderer != null) _outputMeshRenderer.sprite = FittedSprite(_paintTexture);
        Application.quitting += SaveIfUnsaved;
    }

    /// <summary>Builds the outline and its areas and restores the saved painting, or starts a white page.</summary>
    public void LoadPainting()
    {
        if (_level == null || _paintTexture == null) throw new InvalidOperationException("The painter is not initialised.");
        var outline = ContentDatabase.Shared.Load<TextureRLEAsset>(TextureRLEAsset.Folder + _level._outlineResourceName);
        (_outlineTexture, _regions) = outline.CreateColoringTextures(out _);
        if (_outlineMeshRenderer != null) _outlineMeshRenderer.sprite = FittedSprite(_outlineTexture);
        var saved = ReadSavedPainting();
        if (saved == null)
        {
            Clear();
            _unsaved = false;
            return;
        }
        CopyScaled(saved, _paintTexture);
        _paintTexture.Apply();
        SetBackground(saved.GetPixel(0, 0));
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
        if (_paintTexture == null) return;
        _paintTexture.Fill(new Color32(255, 255, 255, 255));
        _paintTexture.Apply();
        SetBackground(Color.white);
        _unsaved = true;
        _saveTimer = SaveDelay;
    }

    /// <summary>Writes the painting and its preview; a failure is logged and the painting stays in memory.</summary>
    public void Save()
    {
        if (_level == null || _paintTexture == null || _outlineTexture == null) return;
        try
        {
            string name = _level._outlineResourceName;
            AtomicFile.WriteAllBytes(ColoringFiles.PaintingPath(name), _paintTexture.EncodeToRgbPNG());
            AtomicFile.WriteAllBytes(ColoringFiles.PreviewPath(name), Preview().EncodeToRgbPNG());
            _unsaved = false;
            _saveTimer = -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.Exception("Saving the painting failed; it is kept and saved again after the next stroke", e);
        }
    }

    /// <summary>The painting scaled to the preview's size with the outline drawn over it.</summary>
    public Texture2D Preview()
    {
        var preview = new Texture2D(_previewWidth, _previewHeight) { name = "Preview" };
        CopyScaled(_paintTexture!, preview);
        var outline = _outlineTexture!;
        var pixels = preview.Pixels;
        for (int y = 0; y < _previewHeight; y++)
            for (int x = 0; x < _previewWidth; x++)
            {
                var line = outline.GetPixel32(x * outline.width / _previewWidth, y * outline.height / _previewHeight);
                ref var p = ref pixels[x + y * _previewWidth];
                p = Blend(p, line, line.a / 255f);
            }
        preview.Apply();
        return preview;
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) SaveIfUnsaved();
    }

    protected override void Update()
    {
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
            PressStamps();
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
        Application.quitting -= SaveIfUnsaved;
        _paintComplete = null;
        SaveIfUnsaved();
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
        PressStamps();
    }

    private void EndStroke()
    {
        var tool = _toolController?.Tool ?? CurrentTool;
        _toolController?.EndPaint();
        _paint = false;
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

    /// <summary>Presses the active stamps into the painting: discs of the tool's size, only on the stroke's area.</summary>
    private void PressStamps()
    {
        var tools = _toolController;
        var tool = tools?.Tool;
        if (tools == null || tool == null || _paintTexture == null || _regions == null || _strokeRegion == 0) return;
        int tw = _paintTexture.width, th = _paintTexture.height;
        float pxPerUnitX = tw / _paintSize.X, pxPerUnitY = th / _paintSize.Y;
        float rx = MathF.Max(0.5f, tool._size.X * tool._scale.X / 2 * pxPerUnitX);
        float ry = MathF.Max(0.5f, tool._size.Y * tool._scale.Y / 2 * pxPerUnitY);
        Color32 color = tools.StampColor;
        float alpha = tools.StampColor.a;
        var pixels = _paintTexture.Pixels;
        bool changed = false;
        for (int s = 0; s < tools.ActiveCount; s++)
        {
            var p = tools.Positions[s];
            float cx = (p.X + _paintSize.X / 2) * pxPerUnitX, cy = (p.Y + _paintSize.Y / 2) * pxPerUnitY;
            int x0 = Math.Max(0, (int)(cx - rx)), x1 = Math.Min(tw - 1, (int)(cx + rx));
            int y0 = Math.Max(0, (int)(cy - ry)), y1 = Math.Min(th - 1, (int)(cy + ry));
            for (int y = y0; y <= y1; y++)
            {
                float dy = (y + 0.5f - cy) / ry;
                for (int x = x0; x <= x1; x++)
                {
                    float dx = (x + 0.5f - cx) / rx;
                    if (dx * dx + dy * dy > 1f) continue;
                    if (_regions.IdAt(x * _regions.Width / tw, y * _regions.Height / th) != _strokeRegion) continue;
                    ref var px = ref pixels[x + y * tw];
                    px = alpha >= 1f ? new Color32(color.r, color.g, color.b, 255) : Blend(px, color, alpha);
                    changed = true;
                }
            }
        }
        if (!changed) return;
        _paintTexture.Apply();
        _unsaved = true;
    }

    private static Color32 Blend(Color32 under, Color32 over, float t) => new(
        (byte)(under.r + (over.r - under.r) * t), (byte)(under.g + (over.g - under.g) * t), (byte)(under.b + (over.b - under.b) * t), 255);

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

    private static void CopyScaled(Texture2D from, Texture2D to)
    {
        var src = from.Pixels;
        var dst = to.Pixels;
        for (int y = 0; y < to.height; y++)
        {
            int sy = y * from.height / to.height;
            for (int x = 0; x < to.width; x++)
            {
                var p = src[x * from.width / to.width + sy * from.width];
                dst[x + y * to.width] = new Color32(p.r, p.g, p.b, 255);
            }
        }
    }

    /// <summary>A sprite over the whole texture sized to the picture's world size.</summary>
    private Sprite FittedSprite(Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), texture.width / _paintSize.X);
}
