using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.Core.Asyncs;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>
/// Every reward puzzle as a button in a horizontal list; when the first puzzle with waiting pieces is far down the
/// list (the fifth or later), the list scrolls to it by itself.
/// </summary>
public class PuzzleCollectionSceneController : SceneCore
{
    public const int ScrollFromIndex = 4;
    public const float ScrollDelay = 0.25f;
    public const float ScrollDuration = 0.5f;

    internal Transform? _buttonRoot;
    internal ScrollRect? _scrollRect;
    internal readonly List<PuzzleButton> _puzzleButtons = new();

    public IReadOnlyList<PuzzleButton> Buttons => _puzzleButtons;

    protected override void OnInitialize()
    {
        _puzzleButtons.Clear();
        if (_buttonRoot != null) _puzzleButtons.AddRange(_buttonRoot.GetComponentsInChildren<PuzzleButton>().Where(b => b.sceneObject.activeInHierarchy));
        foreach (var button in _puzzleButtons) button.Initialze();
        sceneObject.Promise(AutoScroll);
    }

    /// <summary>The button the list scrolls to: the first with waiting pieces, when it is the fifth or later.</summary>
    public PuzzleButton? ScrollTarget()
    {
        int index = _puzzleButtons.FindIndex(b => b.IsBadgeActive);
        return index >= ScrollFromIndex ? _puzzleButtons[index] : null;
    }

    private async Promise AutoScroll()
    {
        var target = ScrollTarget();
        if (target == null || _scrollRect?.content is not { } content || target.rectTransform is not { } rect) return;
        await Timeline.Delay(ScrollDelay);
        float width = content.sizeDelta.X;
        if (width <= 0) return;
        await _scrollRect.DOHorizontalNormalizedPos(rect.anchoredPosition.X / width, ScrollDuration).SetTarget(_scrollRect).ToPromise();
    }
}
