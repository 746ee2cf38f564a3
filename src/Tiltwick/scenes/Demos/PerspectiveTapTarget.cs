using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Scenes.Demos;

/// <summary>Switches its sprite between its own colour and <see cref="tapped"/> on every tap.</summary>
public sealed class PerspectiveTapTarget : MonoBehaviour, IPointerClickHandler
{
    internal Color tapped = Color.white;

    private bool _on;
    private Color _own = Color.white;

    protected override void Start() => _own = GetComponent<SpriteRenderer>()?.color ?? Color.white;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<SpriteRenderer>() is not { } r) return;
        _on = !_on;
        r.color = _on ? tapped : _own;
    }
}
