/*
 * Forwards clicks of the button on its object as a popup answer, reading `clickResult` at click
 * time. `Initialize` must run once, first: before it `interactable` does nothing, and a repeat
 * would report each click twice.
 */
using Engine.Scenes;
using Engine.UI;

namespace Lark.UI;

/// <summary>An answer button of a popup: its click reports <see cref="clickResult"/>.</summary>
public class PopupButton : MonoBehaviour
{
    public event OnPopupResultDelegate onResult = _ => { };
    internal PopupResult clickResult;
    private Button? _button;

    public void Initialize()
    {
        _button = GetComponent<Button>() ?? throw new InvalidOperationException($"{name}: a popup button needs a button on its object.");
        _button.onClick.AddListener(() => onResult(clickResult));
    }

    public bool interactable
    {
        set
        {
            if (_button != null) _button.interactable = value;
        }
    }
}
