using Engine.Scenes;
using Engine.Tweening;

namespace Lark.UI;

/// <summary>
/// The full-screen dimming overlay behind windows. While its object is active it catches the pointer, so nothing
/// behind it can be touched. Every operation first kills the running fade without completing it; only
/// <see cref="ResetElement"/> leaves its fade running unseen, so the next show starts from transparent.
/// </summary>
public class BlockRaycastFade : MonoBehaviour
{
    internal GraphicsPack? fadeGraphics;
    internal float fadeAlpha = 0.75f;
    internal float duration = 0.5f;
    private Sequence? _sequence;
    private float _alpha;

    /// <summary>The overlay's current alpha (its graphics all share it).</summary>
    public float alpha => _alpha;

    public void Initialize()
    {
        _sequence?.Kill();
        _sequence = TweenEngine.Sequence();
        SetAlpha(0f);
        SetActive(false);
    }

    public Tween Show()
    {
        _sequence?.Kill();
        SetActive(true);
        _sequence = TweenEngine.Sequence();
        _sequence.Append(Fade(fadeAlpha));
        return _sequence;
    }

    public void ShowInstantly()
    {
        _sequence?.Kill();
        SetActive(true);
        SetAlpha(fadeAlpha);
    }

    public Tween Hide()
    {
        _sequence?.Kill();
        _sequence = TweenEngine.Sequence();
        _sequence.Append(Fade(0f));
        _sequence.AppendCallback(() => SetActive(false));
        return _sequence;
    }

    public void HideInstantly()
    {
        _sequence?.Kill();
        SetAlpha(0f);
        SetActive(false);
    }

    public void ResetElement()
    {
        _sequence?.Kill();
        Fade(0f);
        SetActive(false);
    }

    private Tween Fade(float target) => TweenEngine.To(() => _alpha, SetAlpha, target, duration).SetTarget(this);

    private void SetAlpha(float value)
    {
        _alpha = Math.Clamp(value, 0f, 1f);
        fadeGraphics?.SetAlpha(_alpha);
    }

    private void SetActive(bool value)
    {
        sceneObject.SetActive(value);
        fadeGraphics?.SetActive(value);
    }
}
