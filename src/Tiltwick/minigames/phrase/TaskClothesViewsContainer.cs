using System.Numerics;
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// The garments' places: the new garments go in at once, then the places shrink and grow back. It is filled only
/// through <see cref="SetViews"/>; showing and hiding it as a whole is not part of it, so those ask nothing of it.
/// </summary>
public class TaskClothesViewsContainer : TaskViewsContainerBase
{
    internal ViewSlot[] _viewSlots = Array.Empty<ViewSlot>();
    internal float _hideTimeout = 0.5f;
    internal float _showDuration = 0.1f;
    internal float _hideDuration = 0.1f;
    internal float _hideScale;
    internal float _showScale = 1f;

    public IReadOnlyList<ViewSlot> ViewSlots => _viewSlots;

    protected override void Awake()
    {
        foreach (var slot in _viewSlots) slot.transform.localScale = Vector3.Zero;
    }

    public override void SetViews(ITaskViewsArgs args)
    {
        if (args is not ClothesTaskViewArgs clothes) return;
        var chain = Planner.Chain();
        chain.AddTween(static c =>
        {
            var sequence = TweenEngine.Sequence().SetTarget(c);
            foreach (var slot in c._viewSlots) sequence.Join(c.HideSlot(slot));
            return sequence;
        }, this);
        chain.AddTimeout(_hideTimeout).JoinTween(static c =>
        {
            var sequence = TweenEngine.Sequence().SetTarget(c);
            foreach (var slot in c._viewSlots) sequence.Join(c.ShowSlot(slot, c._showScale));
            return sequence;
        }, this);
        for (int k = 0; k < _viewSlots.Length; k++)
        {
            var slot = _viewSlots[k];
            slot.sceneObject.SetActive(k < clothes.levelWordsSprites.Count);
            if (k >= clothes.levelWordsSprites.Count) continue;
            slot.SetSlot(clothes.levelWordsSprites[k].sprite, true);
            slot.Resize();
        }
    }

    public Tween ShowSlot(ViewSlot slot, float scale) => slot.transform.DOScale(scale, _showDuration);

    public Tween HideSlot(ViewSlot slot) => slot.transform.DOScale(_hideScale, _hideDuration);

    public override void ResetViews() { }

    /// <summary>Nothing to do: the places show and hide through <see cref="SetViews"/>.</summary>
    public override AsyncChain Show() => Planner.Chain();

    /// <summary>Nothing to do: the places show and hide through <see cref="SetViews"/>.</summary>
    public override AsyncChain Hide() => Planner.Chain();
}
