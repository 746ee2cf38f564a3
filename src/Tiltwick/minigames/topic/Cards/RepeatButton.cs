using Engine.Animation;
using Engine.Input;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cards;

/// <summary>The button with the asked word: a tap says it again. Its waits are fixed, whatever its clips last.</summary>
public class RepeatButton : MonoBehaviour, IPointerClickHandler
{
    public const string VisibleParameter = "Visible";
    public const string ZoomParameter = "Zoom";

    internal Action? OnClick;
    private Animator? _animator;
    private WordModel? _wordModel;

    /// <summary>The word to repeat; none while no question is waiting.</summary>
    public WordModel? WordModel => _wordModel;

    public void Initialize() => _animator = GetComponent<Animator>();

    public void Setup(WordModel? word) => _wordModel = word;

    public Promise Show() => SetAndWait(VisibleParameter, true, 1f);

    public Promise Hide() => SetAndWait(VisibleParameter, false, 1f);

    public Promise ZoomIn() => SetAndWait(ZoomParameter, true, 0.5f);

    public Promise ZoomOut() => SetAndWait(ZoomParameter, false, 0.5f);

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();

    private Promise SetAndWait(string parameter, bool value, float seconds)
    {
        _animator?.SetBool(parameter, value);
        return Timeline.Delay(seconds);
    }
}
