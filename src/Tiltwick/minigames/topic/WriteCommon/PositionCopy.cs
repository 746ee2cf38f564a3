using Engine.Scenes;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>A marker on a tile place; its refresh does nothing.</summary>
public sealed class PositionCopy : MonoBehaviour
{
    public void Refresh() { }
}
