using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A digit button: on the keypad, or as a copy in the answer window.</summary>
public class Number : MonoBehaviour, IPointerClickHandler
{
    internal int index;
    internal Collider2D? colliderBox;
    private TextRenderer? _text;
    private bool _isClicked;

    public event Action<Number>? onClick;

    public void Initialize()
    {
        _text = GetComponentInChildren<TextRenderer>(true);
        colliderBox = GetComponent<Collider2D>();
    }

    public void SetText(string text)
    {
        if (_text == null) Initialize();
        if (_text != null) _text.text = text;
    }

    public string GetText() => _text?.text ?? "";

    public void SetInteractable(bool value)
    {
        if (colliderBox != null) colliderBox.enabled = value;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        onClick?.Invoke(this);
        _isClicked = true;
    }

    /// <summary>A polled wait that ends once the button has been clicked.</summary>
    public void WaitClick(AsyncStateInfo info)
    {
        info.IsComplete = _isClicked;
        _isClicked = false;
    }

    protected override void OnDisable() => _isClicked = false;
}
