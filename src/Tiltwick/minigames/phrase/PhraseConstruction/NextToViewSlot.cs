/*
 * Ties the boxes of a side-by-side scene to the two NextTo keys, which Places yields left first.
 */
namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Two buildings side by side.</summary>
public class NextToViewSlot : StreetViewBase
{
    /// <summary>
    /// While an array is unassigned, its key is still yielded, with zero boxes.
    /// </summary>
    internal ConstructionViewSlot[] _leftSlots = Array.Empty<ConstructionViewSlot>();
    internal ConstructionViewSlot[] _rightSlots = Array.Empty<ConstructionViewSlot>();

    private protected override IEnumerable<(PrepositionViewType key, ConstructionViewSlot[] slots)> Places()
    {
        yield return (PrepositionViewType.NextTo_left, _leftSlots);
        yield return (PrepositionViewType.NextTo_right, _rightSlots);
    }
}
