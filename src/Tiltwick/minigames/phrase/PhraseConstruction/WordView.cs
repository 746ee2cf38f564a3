using System.Numerics;
using Engine.Scenes;
using Engine.Physics2D;
using Engine.Rendering;
using Lark.SoundSystem;
using Lark.UI;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// One word card: its text on a rounded back, sized to the text, tapped through its button. A card in the answer
/// line remembers the task card it came from (<see cref="Source"/>); a fixed card shows bare text and cannot be
/// tapped or removed by an ordinary clear.
/// </summary>
public class WordView : MonoBehaviour
{
    internal Button2D? _button;
    internal ButtonAudio? _audioButton;
    internal TextRenderer? _wordViewText;
    internal SpriteRenderer[] _bgImages = Array.Empty<SpriteRenderer>();
    internal BoxCollider2D? _collider;
    /// <summary>Room around the text, each side, in world units.</summary>
    internal Vector2 _textPadding = new(0.3f, 0.2f);
    internal float _minWidth = 1.2f;
    internal float _height = 1.25f;

    private Vector2 _size;
    private Vector2 _textSize;
    private bool _textMeasured;

    public WordView? Source { get; set; }

    public bool IsImmutable { get; private set; }

    public event Action<WordView>? OnClick;

    protected override void OnEnable()
    {
        _button?.onClick.AddListener(Click);
        Init();
    }

    protected override void OnDisable() => _button?.onClick.RemoveListener(Click);

    /// <summary>Measures the text once, when it has not been measured yet.</summary>
    public void Init()
    {
        if (!_textMeasured) RebuildTextRectLayout();
    }

    public void SetText(string text)
    {
        if (_wordViewText != null) _wordViewText.text = text;
    }

    public string GetText() => _wordViewText?.text ?? "";

    /// <summary>Measures the text as it now reads.</summary>
    public void RebuildTextRectLayout()
    {
        var measured = _wordViewText != null && GetText().Length > 0 ? _wordViewText.MeasureWorld() : Vector2.Zero;
        _textSize = new Vector2(MathF.Max(_minWidth, measured.X + 2 * _textPadding.X), MathF.Max(_height, measured.Y + 2 * _textPadding.Y));
        _textMeasured = true;
    }

    public Vector2 GetSize() => _size;

    public Vector2 GetTextSize() => _textSize;

    /// <summary>The card takes the size of its text.</summary>
    public void Resize()
    {
        _size = _textSize;
        foreach (var image in _bgImages) image.size = _size;
        if (_collider != null) _collider.size = _size;
    }

    /// <summary>Shows or hides the card; a fixed card changes only when forced.</summary>
    public void SetActive(bool isActive, bool isForce)
    {
        if (IsImmutable && !isForce) return;
        gameObject.SetActive(isActive);
    }

    /// <summary>Tappable or not, with its tap sound; a pressed card never stays shrunk.</summary>
    public void SetInteractable(bool interactable)
    {
        if (_button != null) _button.interactable = interactable;
        if (_audioButton != null) _audioButton.interactable = interactable;
        ResetButtonScale();
    }

    /// <summary>A fixed card: no back, not tappable.</summary>
    public void SetAsImmutable(bool immutable)
    {
        IsImmutable = immutable;
        foreach (var image in _bgImages) image.enabled = !immutable;
        SetInteractable(!immutable);
    }

    public void Click() => OnClick?.Invoke(this);

    public void ResetButtonScale()
    {
        if (_button != null) _button.transform.localScale = Vector3.One;
    }
}
