using Engine.Scenes;

namespace Lark.Splines;

/// <summary>A marker component without fields or behaviour.</summary>
public class LarkGrid : MonoBehaviour
{
}
