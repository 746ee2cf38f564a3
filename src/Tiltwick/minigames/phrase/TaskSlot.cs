/*
 * Holds the target picture of an answer and its wrong-answer panel. SetTargetColour fills the
 * target, ScaleAndHide pulses it and fades it away, and ResetTarget empties it; the first two size
 * it by the base scale read in OnEnable.
 */
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using System.Numerics;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The answer slot: where the right picture lands, with a panel that flashes on a wrong answer.</summary>
public class TaskSlot : MonoBehaviour
{
    internal SpriteRenderer? _target;
    internal SpriteRenderer? _wrongImage;
    internal float _scale = 1.1f;
    internal float _scaleDuration = 1f;
    internal float _hideDuration = 0.5f;
    private float _initScale = 1f;

    protected override void OnEnable()
    {
        // Only X is read, so the target is taken to be scaled evenly in X and Y.
        if (_target != null) _initScale = _target.transform.localScale.X;
    }

    public Vector3 GetPosition() => _target != null ? _target.transform.position : transform.position;

    /// <summary>The wrong panel shows for <paramref name="timeout"/> seconds.</summary>
    public AsyncChain EnablePanelByTimeout(float timeout) => Planner.Chain()
        .AddAction(static s => s.SetActiveWrongPanel(true), this)
        .AddTimeout(timeout)
        .AddAction(static s => s.SetActiveWrongPanel(false), this);

    public Tween? SetActiveWrongPanel(bool isActive) =>
        _wrongImage == null ? null : _wrongImage.DOColor(_wrongImage.color.WithAlpha(isActive ? 0.5f : 0f), 0.25f);

    /// <summary>
    /// Restores full alpha and the base scale along with the picture, undoing the fade of
    /// ScaleAndHide and the zero scale of ResetTarget.
    /// </summary>
    public void SetTargetColour(Sprite? sprite)
    {
        if (_target == null) return;
        _target.sprite = sprite;
        _target.color = _target.color.WithAlpha(1f);
        _target.transform.localScale = new Vector3(_initScale, _initScale, 1f);
    }

    public void SetTargetColour(Color colour)
    {
        if (_target != null) _target.color = colour;
    }

    public void ResetTarget()
    {
        if (_target == null) return;
        _target.sprite = null;
        _target.transform.localScale = Vector3.Zero;
    }

    public Sequence ScaleAndHide()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        // Without a target the caller still gets a sequence, just an empty one.
        if (_target == null) return sequence;
        // With a base scale of 2 and the default fields, the target grows to 2.2 in 0.5 s, returns
        // to 2 in 0.5 s, then fades for 0.5 s.
        sequence.Append(_target.transform.DOScale(_scale * _initScale, _scaleDuration / 2f));
        sequence.Append(_target.transform.DOScale(_initScale, _scaleDuration / 2f));
        sequence.Append(_target.DOFade(0f, _hideDuration));
        return sequence;
    }

    /// <summary>The slot's target picture.</summary>
    public SpriteRenderer? Target => _target;
}
