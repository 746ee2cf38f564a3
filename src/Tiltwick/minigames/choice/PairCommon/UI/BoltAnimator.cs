using System.Numerics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.PairCommon.UI;

/// <summary>The bolt that is screwed into the robot when a pair is made.</summary>
public class BoltAnimator : MonoBehaviour
{
    /// <summary>The bolt's look and its two places.</summary>
    public sealed class BoltInfo
    {
        internal SpriteRenderer? spriteRenderer;
        internal Transform? startPositionT;
        internal Transform? finishPositionT;
        internal AudioModel? moveAudio;
        internal float moveDuration = 0.5f;
    }

    internal BoltInfo bolt = new();
    private ISoundController? _soundController;

    [Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    /// <summary>The bolt shown with <paramref name="sprite"/>, upright, standing on its start point.</summary>
    public void Prepare(Sprite? sprite)
    {
        var renderer = bolt.spriteRenderer;
        if (renderer == null) return;
        renderer.gameObject.SetActive(true);
        renderer.sprite = sprite;
        renderer.transform.rotation = Quaternion.Identity;
        var start = bolt.startPositionT != null ? bolt.startPositionT.localPosition : Vector3.Zero;
        renderer.transform.localPosition = sprite != null ? RectHelper.GetBottomSpritePosition(sprite, start) : start;
    }

    /// <summary>Down to the finish point turning to <paramref name="zRotation"/>; then the bolt is hidden.</summary>
    public Tween Animate(float zRotation)
    {
        var renderer = bolt.spriteRenderer;
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (renderer == null) return sequence;
        var finish = bolt.finishPositionT != null ? bolt.finishPositionT.localPosition : renderer.transform.localPosition;
        sequence.Append(renderer.transform.DOLocalMove(finish, bolt.moveDuration))
            .Join(renderer.transform.DOLocalRotate(new Vector3(0, 0, zRotation), bolt.moveDuration))
            .AppendCallback(() => renderer.gameObject.SetActive(false));
        return sequence;
    }
}
