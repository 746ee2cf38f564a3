using Engine.Scenes;

namespace Lark.Animators;

/// <summary>A marker component with no behaviour.</summary>
public class Arrow : MonoBehaviour
{
}
