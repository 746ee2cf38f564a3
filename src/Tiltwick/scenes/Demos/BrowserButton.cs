using Engine.Input;
using Engine.Scenes;

namespace Tiltwick.Scenes.Demos;

/// <summary>A tap target of the content browser: a box collider on the object and a click action.</summary>
public sealed class BrowserButton : MonoBehaviour, IPointerClickHandler
{
    internal Action? onClick;

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();
}
