/*
 * Supplies StreetViewBase with the boxes of a two-depth scene, pairing each array with its place
 * key.
 */
namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A building in front of another.</summary>
public class InFrontOfViewSlot : StreetViewBase
{
    internal ConstructionViewSlot[] _backSlots = Array.Empty<ConstructionViewSlot>();
    internal ConstructionViewSlot[] _frontSlots = Array.Empty<ConstructionViewSlot>();

    private protected override IEnumerable<(PrepositionViewType key, ConstructionViewSlot[] slots)> Places()
    {
        // The iterator reads the field only when enumerated, so an array assigned after
        // construction is still seen.
        yield return (PrepositionViewType.InFrontOf_back, _backSlots);
        yield return (PrepositionViewType.InFrontOf_front, _frontSlots);
    }
}
