using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Tweens;

namespace Lark.Animators;

/// <summary>
/// Dots that blink in turn: each dot's blink (alpha 1, then a fade to 0 over <see cref="duration"/>, repeated) starts
/// duration / n after the previous one. The blinks are made once; later plays and pauses resume and pause them.
/// </summary>
public class LoadingCircle : MonoBehaviour
{
    internal List<SpriteRenderer> sprites = new();
    internal float duration = 1f;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _staggers = new();
    private bool _isPlaying;
    private bool _isPrewarm;

    public bool isPlaying => _isPlaying;

    public void Play()
    {
        if (_isPlaying) return;
        _isPlaying = true;
        foreach (var t in _tweens) t.Play();
        foreach (var t in _staggers) t.Play();
        if (_isPrewarm) return;
        _isPrewarm = true;
        int n = sprites.Count;
        for (int i = 0; i < n; i++)
        {
            var sprite = sprites[i];
            var stagger = TweenEngine.Sequence().SetTarget(this).AddDelay(duration / n * i).AppendCallback(() => _tweens.Add(Blink(sprite)));
            _staggers.Add(stagger);
        }
    }

    private Tween Blink(SpriteRenderer sprite) => TweenEngine.Sequence()
        .AppendCallback(() => KitTweens.SetAlpha(sprite, 1f))
        .Append(KitTweens.Fade(sprite, 0f, duration))
        .SetLoops(-1, LoopType.Restart)
        .SetTarget(this);

    /// <summary>Pauses the blinks, including those whose start is still pending.</summary>
    public void Pause()
    {
        if (!_isPlaying) return;
        _isPlaying = false;
        foreach (var t in _tweens) t.Pause();
        foreach (var t in _staggers) t.Pause();
    }

    protected override void OnDestroy()
    {
        foreach (var t in _tweens) t.Kill();
        foreach (var t in _staggers) t.Kill();
    }
}
