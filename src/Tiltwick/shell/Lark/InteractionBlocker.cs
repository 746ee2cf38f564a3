using Engine.Scenes;

namespace Lark;

/// <summary>A full-screen object that catches the pointer while it is active.</summary>
public class InteractionBlocker : MonoBehaviour
{
    public void Initialize() => SetInteraction(true);

    /// <summary>Not interactable shows the blocker; interactable hides it.</summary>
    public void SetInteraction(bool isInteractable) => sceneObject.SetActive(!isInteractable);
}
