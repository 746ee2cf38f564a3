using Engine.Input;
using Engine.Scenes;

namespace Lark.UI;

/// <summary>Press-and-hold events: begin on the press, hold on the press and every frame while held, end on release or when disabled.</summary>
public class HoldButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public delegate void HoldButtonDelegate();

    public event HoldButtonDelegate onBeginHold = delegate { };
    public event HoldButtonDelegate onHold = delegate { };
    public event HoldButtonDelegate onEndHold = delegate { };

    public bool isHold { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isHold) onBeginHold();
        onHold();
        isHold = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isHold = false;
        onEndHold();
    }

    protected override void Update()
    {
        if (isHold) onHold();
    }

    protected override void OnDisable()
    {
        isHold = false;
        onEndHold();
    }
}
