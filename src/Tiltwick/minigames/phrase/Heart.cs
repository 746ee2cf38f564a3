/*
 * Awake keeps the renderer's starting sprite, scale and colour, and the other methods return to
 * that look. TrueAnswer and WrongAnswer each kill the running sequence before starting their own,
 * so one animation at a time drives the heart. Clear ends whichever is running and hides the
 * renderer.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The heart of the colour game: filled with the right colour and pulsing, or broken for a moment.</summary>
public class Heart : MonoBehaviour
{
    internal float _increase = 1.4f;
    internal float _durationAnimation = 1f;
    internal float _durationWrong = 1f;
    internal SceneObject? _root;
    internal Sprite? _spriteWrong;
    internal SpriteRenderer? spriteRenderer;

    private Sprite? _spriteAnswer;
    private Vector3 _localScale = Vector3.One;
    private Color _defaultColor = Color.white;
    private Sequence? _sequence;

    public bool IsBroken => spriteRenderer != null && spriteRenderer.sceneObject.activeSelf && ReferenceEquals(spriteRenderer.sprite, _spriteWrong);

    protected override void Awake()
    {
        if (spriteRenderer == null) return;
        _spriteAnswer = spriteRenderer.sprite;
        _localScale = spriteRenderer.transform.localScale;
        _defaultColor = spriteRenderer.color;
    }

    /// <summary>
    /// The scale goes to _increase and back to 1, each in half of _durationAnimation: with the
    /// defaults, 0.5 s up to 1.4 and 0.5 s down.
    /// </summary>
    public void TrueAnswer(Color colour)
    {
        if (spriteRenderer == null) return;
        _sequence?.Kill();
        // A wrong answer killed halfway has not reached its own restoring callback, so the sprite
        // and scale are put back here.
        RestoreAnswerLook();
        spriteRenderer.color = colour;
        spriteRenderer.sceneObject.SetActive(true);
        var root = (_root ?? sceneObject).transform;
        _sequence = TweenEngine.Sequence().SetTarget(this)
            .Append(root.DOScale(_increase, _durationAnimation / 2f))
            .Append(root.DOScale(1f, _durationAnimation / 2f));
    }

    /// <summary>
    /// The broken sprite stays for _durationWrong, then the renderer is hidden with the answer look
    /// already back for the next use.
    /// </summary>
    public void WrongAnswer()
    {
        if (spriteRenderer == null) return;
        _sequence?.Kill();
        var renderer = spriteRenderer;
        _sequence = TweenEngine.Sequence().SetTarget(this)
            .AppendCallback(() =>
            {
                renderer.color = _defaultColor;
                renderer.sprite = _spriteWrong;
                renderer.transform.localScale = Vector3.One;
                renderer.sceneObject.SetActive(true);
            })
            .AppendInterval(_durationWrong)
            .AppendCallback(() =>
            {
                renderer.sceneObject.SetActive(false);
                RestoreAnswerLook();
            });
    }

    public void Clear()
    {
        _sequence?.Kill();
        RestoreAnswerLook();
        spriteRenderer?.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Leaves the colour alone: TrueAnswer sets its own and WrongAnswer sets the default one.
    /// </summary>
    private void RestoreAnswerLook()
    {
        if (spriteRenderer == null) return;
        spriteRenderer.transform.localScale = _localScale;
        spriteRenderer.sprite = _spriteAnswer;
    }
}
