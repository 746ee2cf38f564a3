/*
 * Runs one tutorial step as a mask that opens and closes together with its pictures and helper
 * objects. PrepareLayer comes first: it activates everything in the closed, transparent state from
 * which Show animates or ShowInstantly jumps. Hide and HideInstantly close the step and deactivate
 * its objects. The finish buttons are switched on once the step is fully shown and off as soon as
 * hiding begins.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Lark.UI;

namespace Tiltwick.Tutorials;

/// <summary>
/// A step that opens a hole by scaling its mask container from 0 to 1, fades its own pictures in, and shows a few
/// objects while it runs.
/// </summary>
public class FadeTutorialLayer : TutorialLayer
{
    internal Transform? maskContainer;
    internal GraphicsPack? graphicsPack;
    internal List<SceneObject> objectsToActivate = new();
    internal float showHideDuration = 0.5f;
    internal float showMaskDuration = 0.5f;

    private Transform Mask => maskContainer ?? throw new InvalidOperationException("The tutorial layer has no mask container.");

    public override void PrepareLayer()
    {
        sceneObject.SetActive(true);
        SetObjectsActive(true);
        Mask.localScale = Vector3.Zero;
        if (graphicsPack == null) return;
        graphicsPack.SetActive(true);
        graphicsPack.SetAlpha(0f);
    }

    public override Tween Show()
    {
        var sequence = TweenEngine.Sequence();
        sequence.Append(Mask.DOScale(Vector3.One, showMaskDuration));
        if (graphicsPack != null) sequence.Join(graphicsPack.DOFade(1f, showHideDuration));
        // Runs after the longer of the two joined tweens, so the step can't be finished by its
        // buttons while still opening.
        sequence.AppendCallback(() => FinishButtonsSetActive(true));
        return sequence;
    }

    public override void ShowInstantly()
    {
        Mask.localScale = Vector3.One;
        graphicsPack?.SetAlpha(1f);
        FinishButtonsSetActive(true);
    }

    public override Tween Hide()
    {
        FinishButtonsSetActive(false);
        var sequence = TweenEngine.Sequence();
        sequence.Append(Mask.DOScale(Vector3.Zero, showMaskDuration));
        var pack = graphicsPack;
        if (pack != null)
        {
            // The fade has its own sequence so that the pack is deactivated when its fade ends,
            // even if the mask takes longer to close.
            var fade = TweenEngine.Sequence();
            fade.Append(pack.DOFade(0f, showHideDuration));
            fade.AppendCallback(() => pack.SetActive(false));
            sequence.Join(fade);
        }
        // Deactivation waits for both mask and fade, since switching the object off earlier would
        // cut the closing animation short.
        sequence.AppendCallback(() =>
        {
            sceneObject.SetActive(false);
            SetObjectsActive(false);
        });
        return sequence;
    }

    public override void HideInstantly()
    {
        Mask.localScale = Vector3.Zero;
        graphicsPack?.SetAlpha(0f);
        sceneObject.SetActive(false);
        FinishButtonsSetActive(false);
        SetObjectsActive(false);
    }

    private void SetObjectsActive(bool active)
    {
        foreach (var obj in objectsToActivate)
            obj?.SetActive(active);
    }
}
