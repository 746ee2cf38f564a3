/*
 * Runs an endless washing cycle out of tweens, started by the first Update. Cycle builds one
 * sequence of wait, spin and return whose last step calls Cycle again, so each round sets up the
 * next. The shake and the linen's entrance run as separate tweens beside the spin. A target left
 * null just drops its own part of the round.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>A washing machine that every few seconds shakes while its washing turns round behind the door, then rests.</summary>
public class WashingMachineAnimator : MonoBehaviour
{
    internal float waitInterval = 5f;
    internal SpriteRenderer? linen;
    internal Vector3 originPosition;
    internal Vector3 rotatingPosition;
    internal float movingDuration = 0.5f;
    internal Transform? shakeTarget;
    internal Transform? rotatingTarget;
    internal float rotateAngle = 720f;
    internal float rotateDuration = 2f;
    internal int shakeCycles = 4;
    internal float shakeAngle = 3f;
    private bool _started;

    protected override void Update()
    {
        if (_started) return;
        _started = true;
        Cycle();
    }

    private void Cycle()
    {
        // With every target set, the default round is 5 s of waiting, 2 s of spin and 0.5 s of
        // return, 7.5 s in all.
        var sequence = TweenEngine.Sequence().AppendInterval(waitInterval);
        sequence.AppendCallback(() =>
        {
            if (shakeTarget != null)
            {
                var shake = TweenEngine.Sequence();
                for (int i = 0; i < shakeCycles; i++)
                {
                    // Each half swing gets rotateDuration / (shakeCycles * 2), here 2 / 8 = 0.25
                    // s, so the eight of them fill the 2 s spin; the 0.1 s that straightens the
                    // machine comes on top.
                    shake.Append(shakeTarget.DOLocalRotate(new Vector3(0, 0, shakeAngle), rotateDuration / (shakeCycles * 2)));
                    shake.Append(shakeTarget.DOLocalRotate(new Vector3(0, 0, -shakeAngle), rotateDuration / (shakeCycles * 2)));
                }
                shake.Append(shakeTarget.DOLocalRotate(Vector3.Zero, 0.1f));
            }
            if (linen != null)
            {
                linen.transform.DOLocalMove(rotatingPosition, movingDuration);
                linen.DOFade(1f, movingDuration);
            }
        });
        if (rotatingTarget != null) sequence.Append(rotatingTarget.DOLocalRotate(new Vector3(0, 0, rotateAngle), rotateDuration, RotateMode.FastBeyond360));
        if (linen != null)
        {
            sequence.Append(linen.transform.DOLocalMove(originPosition, movingDuration));
            sequence.Join(linen.DOFade(0f, movingDuration));
        }
        sequence.AppendCallback(Cycle);
    }
}
