using System.Numerics;
using Engine.Scenes;
using Lark.DragDrop;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Seasons;

/// <summary>A season that takes its months; it flies in from outside the screen, and lights up for a right month.</summary>
public class SeasonDropController : MonthController, ICollider2D_Drop
{
    /// <summary>How far from the centre of the world a season waits before it flies in.</summary>
    public const float HiddenRadius = 24f;

    internal SceneObject? _particleEffect;

    public bool IsEffectPlaying => _particleEffect != null && _particleEffect.activeSelf;

    public override void Initialize(WordModel word, Vector3? hidden = null)
    {
        base.Initialize(word, hidden);
        var p = transform.position;
        _hiddenPos = p.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(p) * HiddenRadius;
        _particleEffect?.SetActive(false);
    }

    public void PlayEffect() => _particleEffect?.SetActive(true);

    public void OnPointerDrop(ICollider2D_Drag drag) { }
}
