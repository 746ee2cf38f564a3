using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Seasons;

/// <summary>A month or a season as a button with its English name; a tap says it.</summary>
public class MonthController : MonoBehaviour, IPointerClickHandler
{
    /// <summary>How far below its place a button waits out of sight when no hidden place is given.</summary>
    public const float HiddenDistance = 8.5f;

    internal TextRenderer? _labelText;

    internal Action<MonthController>? OnClick;
    private protected Vector3 _visiblePos;
    private protected Vector3 _hiddenPos;

    public Vector3 VisiblePos => _visiblePos;

    public Vector3 HiddenPos => _hiddenPos;

    public WordModel? WordModel { get; private set; }

    public Collider2D? Collider2D { get; private set; }

    public virtual void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(this);

    public virtual void Initialize(WordModel word, Vector3? hidden = null)
    {
        WordModel = word;
        if (_labelText != null) _labelText.text = word.GetEngTranslation();
        _visiblePos = transform.position;
        _hiddenPos = hidden ?? transform.position - transform.up * HiddenDistance;
        Collider2D = GetComponent<Collider2D>();
    }

    public void Hide()
    {
        transform.position = _hiddenPos;
        sceneObject.SetActive(false);
    }

    public Promise ShowAsync()
    {
        sceneObject.SetActive(true);
        return transform.DOMove(_visiblePos, 0.5f).SetEase(Ease.OutQuad).ToPromise();
    }

    public async Promise HideAsync()
    {
        await transform.DOMove(_hiddenPos, 0.5f).SetEase(Ease.OutQuad).ToPromise();
        sceneObject.SetActive(false);
    }

    /// <summary>Grows a little; a mirrored button stays mirrored.</summary>
    public Promise Select() => transform.DOScale(new Vector3(1.1f * Sign, 1.1f, 1f), 0.5f).ToPromise();

    public Promise Deselect() => transform.DOScale(new Vector3(Sign, 1f, 1f), 0.5f).ToPromise();

    private float Sign => transform.localScale.X < 0 ? -1f : 1f;
}
