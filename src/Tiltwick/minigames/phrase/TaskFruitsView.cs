/*
 * Shows a group of fruit by switching on the one child arrangement whose index is the count less
 * one. SetView clears the former arrangement before it picks, while Show and Hide only scale the
 * group and leave its content alone.
 */
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A group of fruit: arrangement k - 1 holds k places; the group's count picks the arrangement.</summary>
public class TaskFruitsView : MonoBehaviour
{
    private TaskFruitsViewSlot[] _viewSlots = Array.Empty<TaskFruitsViewSlot>();

    /// <summary>The count shown, 0 when reset.</summary>
    public int Count { get; private set; }

    public Tiltwick.Models.Base.WordModel? Word { get; private set; }

    protected override void Awake() => _viewSlots = GetComponentsInChildren<TaskFruitsViewSlot>(true).ToArray();

    public void SetView(SpriteWordInfo info, int count)
    {
        ResetView();
        // A count with no matching arrangement leaves the group reset and dark; a count of 3 needs
        // at least three arrangements and lights index 2.
        if (count < 1 || count > _viewSlots.Length) return;
        Count = count;
        Word = info.word;
        _viewSlots[count - 1].sceneObject.SetActive(true);
        _viewSlots[count - 1].SetView(info.GetMainSprite());
    }

    public void ResetView()
    {
        Count = 0;
        Word = null;
        foreach (var arrangement in _viewSlots) arrangement.sceneObject.SetActive(false);
    }

    public Tween Show() => transform.DOScale(1f, 0.25f);

    public Tween Hide() => transform.DOScale(0f, 0.25f);
}
