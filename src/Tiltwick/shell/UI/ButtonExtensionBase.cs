using Engine.Scenes;
using Engine.UI;

namespace Lark.UI;

/// <summary>Adds a reaction to the clicks of the canvas button on the same object.</summary>
public abstract class ButtonExtensionBase : MonoBehaviour
{
    private protected Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClickHandler);
    }

    public abstract void OnClickHandler();
}
