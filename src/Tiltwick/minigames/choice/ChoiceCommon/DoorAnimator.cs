using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>One barn door: it slides between its open and closed local x.</summary>
public sealed class DoorAnimator
{
    internal Transform? door;
    internal float openXPosition;
    internal float closeXPosition;

    public Tween Open(float duration) => Move(openXPosition, duration);

    public Tween Close(float duration) => Move(closeXPosition, duration);

    private Tween Move(float x, float duration) =>
        door != null ? door.DOLocalMoveX(x, duration).SetEase(Ease.Linear) : TweenEngine.Sequence();
}
