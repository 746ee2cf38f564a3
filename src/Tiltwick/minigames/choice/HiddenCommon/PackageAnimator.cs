/*
 * Unpacks a parcel by itself, starting on the first Update: Next shakes the root, throws one item
 * to the target point of the same index, waits, and calls itself again. The run ends when either
 * array is used up, so 4 items with 3 points throw 3.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>A parcel that shakes and throws out its items one by one onto their places.</summary>
public class PackageAnimator : MonoBehaviour
{
    internal float vibrationStrength = 1f;
    internal float vibrationDuration = 0.5f;
    internal float jumpPower = 1f;
    internal float jumpDuration = 0.5f;
    internal float interval = 1.5f;
    internal Transform[] items = Array.Empty<Transform>();
    internal Transform[] targetPoints = Array.Empty<Transform>();
    internal Transform? root;
    private int _currentItemIndex;
    private bool _started;

    /// <summary>
    /// Goes up only after an item's jump has ended, so an item in the air is not counted yet.
    /// </summary>
    public int ItemsOut => _currentItemIndex;

    protected override void Update()
    {
        // The first Update uses up the only start, so root, items and targetPoints must be set
        // before it.
        if (_started) return;
        _started = true;
        Next();
    }

    private void Next()
    {
        if (_currentItemIndex >= items.Length || _currentItemIndex >= targetPoints.Length || root == null) return;
        var item = items[_currentItemIndex];
        var target = targetPoints[_currentItemIndex];
        TweenEngine.Sequence()
            .Append(root.DOPunchPosition(new Vector3(vibrationStrength * 0.1f, 0, 0), vibrationDuration, 10, 1f))
            .Append(item.DOJump(target.position, jumpPower, 1, jumpDuration))
            .AppendCallback(() => _currentItemIndex++)
            .AppendInterval(interval)
            .AppendCallback(Next);
    }
}
