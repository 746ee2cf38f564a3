using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.LetterWrite.Letter;

/// <summary>Grows a letter from its own scale toward the scale that fits its sprite into a boundary, by the share its animation sets.</summary>
public class LetterWriteLetterScaleAmount : MonoBehaviour
{
    internal float _amount;
    internal SpriteRenderer? _sourceRenderer;
    internal Transform? _target;
    internal RectTransform? _boundary;
    internal float _scale;
    internal float _initScale;

    protected override void Awake()
    {
        if (_sourceRenderer?.sprite != null && _boundary != null)
            _scale = RectHelper.GetSpriteScaleInRect(_sourceRenderer.sprite, _boundary.rect);
        if (_target != null) _initScale = _target.localScale.X;
        if (_sourceRenderer != null && _sourceRenderer.transform.localScale.X <= 1f)
            _scale += MathF.Abs(1f - _sourceRenderer.transform.localScale.X);
    }

    protected override void LateUpdate()
    {
        if (_target == null) return;
        float s = _initScale + (_scale - _initScale) * Math.Clamp(_amount, 0f, 1f);
        _target.localScale = new Vector3(s, s, s);
    }
}
