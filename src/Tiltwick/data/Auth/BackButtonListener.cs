using Engine.Input;
using Engine.Scenes;

namespace Lark.Auth;

/// <summary>Raises <see cref="BackPressed"/> in each frame in which the back key (escape) went down.</summary>
public class BackButtonListener : MonoBehaviour
{
    public event Action? BackPressed;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) BackPressed?.Invoke();
    }

    /// <summary>What a press of the back key does.</summary>
    public void Press() => BackPressed?.Invoke();
}
