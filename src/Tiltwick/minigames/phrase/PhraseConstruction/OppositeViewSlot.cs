/*
 * Ties the boxes on both sides of the street to the Opposite keys, which are distinct from the
 * NextTo left and right.
 */
namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Two buildings facing each other across the street.</summary>
public class OppositeViewSlot : StreetViewBase
{
    internal ConstructionViewSlot[] _leftSlots = Array.Empty<ConstructionViewSlot>();
    internal ConstructionViewSlot[] _rightSlots = Array.Empty<ConstructionViewSlot>();

    private protected override IEnumerable<(PrepositionViewType key, ConstructionViewSlot[] slots)> Places()
    {
        // Key and array are matched only here; swapping the arrays would offer right-hand boxes
        // under the left key.
        yield return (PrepositionViewType.Opposite_left, _leftSlots);
        yield return (PrepositionViewType.Opposite_right, _rightSlots);
    }
}
