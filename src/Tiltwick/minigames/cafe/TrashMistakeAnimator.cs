/*
 * Builds one sequence that waits, plays a sound, swells the bin while the tray flies in, hides the
 * tray and shrinks the bin back. With the default times it lasts 1 + 0.5 + 0.5 = 2 seconds. Init
 * must run before Animate, because the tray is read while the sequence is built.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The tray goes into a bin that swells to take it.</summary>
public class TrashMistakeAnimator : MistakeAnimatorBase
{
    internal Transform? trashBin;
    internal AudioModel? audioEffect;
    internal float trashBinScale = 1.4f;
    internal float receiverScale;
    internal float moveDuration = 0.5f;
    internal float scaleDuration = 0.5f;
    private ISoundController? _sounds;

    [Inject]
    public void Construct(ISoundController sounds) => _sounds = sounds;

    public override Tween Animate()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this).AppendInterval(intervalDelay);
        sequence.AppendCallback(() =>
        {
            if (audioEffect != null) _sounds?.Play(audioEffect);
        });
        // Without a bin or a tray the result is still a playable sequence: the wait and the sound.
        if (trashBin == null || receiverT == null) return sequence;
        sequence.Append(trashBin.DOScale(trashBinScale, scaleDuration));
        sequence.Join(receiverT.DOMove(trashBin.position, moveDuration));
        sequence.Join(receiverT.DOScale(receiverScale, moveDuration));
        sequence.AppendCallback(() => receiverT.gameObject.SetActive(false));
        sequence.Append(trashBin.DOScale(1f, scaleDuration));
        return sequence;
    }
}
