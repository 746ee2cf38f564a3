using Engine.Scenes;

namespace Tiltwick.MainMenu;

/// <summary>A block of the mini-games view's topic panel; its rectangle's size is how far it slides at a topic change.</summary>
public class MenuPanelBlock : MonoBehaviour
{
    internal RectTransform? rectT;

    public RectTransform? Rect => rectT ??= sceneObject.rectTransform;
}
