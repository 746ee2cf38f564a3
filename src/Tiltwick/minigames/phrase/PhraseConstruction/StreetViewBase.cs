using Engine.Diagnostics;
using Engine.Rendering;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// What every street-scene view does: a background and, for each place it knows, an array of boxes of different
/// sizes; a building record goes into box Length - 1 of its place's array.
/// </summary>
public abstract class StreetViewBase : ViewBase, IViewTown2
{
    private static readonly LogCategory Logger = Log.For<StreetViewBase>();

    internal SpriteRenderer? _background;

    /// <summary>The places this view fills, each with its boxes.</summary>
    private protected abstract IEnumerable<(PrepositionViewType key, ConstructionViewSlot[] slots)> Places();

    public void SetView(PhrasePrepositionViewSprite[] viewSprites)
    {
        var filled = new List<ConstructionViewSlot>();
        foreach (var (key, slots) in Places())
        {
            var record = Array.Find(viewSprites, s => s.Key == key);
            if (record == null)
            {
                Logger.Error($"{name}: the phrase has no building for {key}.");
                continue;
            }
            if (record.Length < 1 || record.Length > slots.Length)
            {
                Logger.Error($"{name}: {key} has no box {record.Length} (it has {slots.Length}).");
                continue;
            }
            var slot = slots[record.Length - 1];
            slot.SetHorizontalSnap(record.HorizontalSnap);
            slot.SetSlot(record.Value, true);
            filled.Add(slot);
        }
        foreach (var slot in filled) slot.Resize();
    }

    public void SetBackground(Sprite? sprite)
    {
        if (_background != null) _background.sprite = sprite;
    }

    public void ResetSlots()
    {
        foreach (var (_, slots) in Places())
            foreach (var slot in slots) slot.ResetState();
    }
}
