using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Family;

/// <summary>The leaves of the family tree, each turning slowly for ever in its own direction and at its own pace.</summary>
public class DecorController : MonoBehaviour
{
    internal List<SceneObject> leafs = new();

    /// <summary>Each leaf: a full turn, one way or the other, every 5 to 14 whole seconds.</summary>
    public void Initialize()
    {
        foreach (var leaf in leafs)
        {
            float turn = GameRandom.Range(0, 100) % 2 == 1 ? 360f : -360f;
            int seconds = GameRandom.Range(5, 15);
            var angles = leaf.transform.eulerAngles;
            leaf.transform.DORotate(angles + new Vector3(0, 0, turn), seconds, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(leaf.transform);
        }
    }
}
