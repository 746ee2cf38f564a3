using System.Numerics;
using Engine.Scenes;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>Moves a picture toward its target by the share its animation sets, taken anew from where it is each frame.</summary>
public class LetterWriteImagePositionAmount : MonoBehaviour
{
    internal float _amount;
    internal bool _activeAmount;
    internal Vector3 _positionAmount;

    public void SetPosition(Vector3 position) => transform.position = position;

    public void SetPositionAmount(Vector3 position) => _positionAmount = position;

    protected override void LateUpdate()
    {
        if (!_activeAmount) return;
        var p = transform.position;
        transform.position = p + Math.Clamp(_amount, 0f, 1f) * (_positionAmount - p);
    }
}
