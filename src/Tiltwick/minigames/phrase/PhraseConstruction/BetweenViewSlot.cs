/*
 * Supplies StreetViewBase with three groups of slots through the Places override, one group for
 * each position in the row.
 */
namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A building between two others.</summary>
public class BetweenViewSlot : StreetViewBase
{
    internal ConstructionViewSlot[] _leftSlots = Array.Empty<ConstructionViewSlot>();
    internal ConstructionViewSlot[] _middleSlots = Array.Empty<ConstructionViewSlot>();
    internal ConstructionViewSlot[] _rightSlots = Array.Empty<ConstructionViewSlot>();

    /// <summary>
    /// The key is all that tells the three arrays apart here, so each must stay with its own; an
    /// unset array is yielded as an empty group, not skipped.
    /// </summary>
    private protected override IEnumerable<(PrepositionViewType key, ConstructionViewSlot[] slots)> Places()
    {
        yield return (PrepositionViewType.Between_left, _leftSlots);
        yield return (PrepositionViewType.Between_middle, _middleSlots);
        yield return (PrepositionViewType.Between_right, _rightSlots);
    }
}
