using Engine.Scenes;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The customers of the cafe and the one animator that walks the current one in and out.</summary>
public class CustomerCore : MonoBehaviour
{
    internal CustomerPool pool = new();
    internal CustomerAnimator? animator;
}
