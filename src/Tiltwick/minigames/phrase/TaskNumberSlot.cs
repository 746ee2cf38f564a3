using System.Numerics;
using Engine.Scenes;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A place a number lands, given by a point.</summary>
public class TaskNumberSlot : MonoBehaviour
{
    internal Transform? _targetPoint;

    public Vector3 GetPosition() => _targetPoint != null ? _targetPoint.position : transform.position;
}
