using Engine.Scenes;
using Engine.UI;

namespace Lark.UI;

/// <summary>One option of a choice (a language, an age): a button, its caption and a view shown while it is selected.</summary>
public class SelectionButton : MonoBehaviour
{
    internal Button? button;
    internal Text? buttonText;
    internal SceneObject? activeView;

    public void SwitchView(bool value)
    {
        if (activeView.Exists()) activeView!.SetActive(value);
    }
}
