/*
 * Pairs the back slots with the key Behind_back and the front slots with Behind_front, and yields
 * the pairs in that order through the Places override of StreetViewBase.
 */
namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A building behind another.</summary>
public class BehindView : StreetViewBase
{
    internal ConstructionViewSlot[] _backSlots = Array.Empty<ConstructionViewSlot>();
    internal ConstructionViewSlot[] _frontSlots = Array.Empty<ConstructionViewSlot>();

    private protected override IEnumerable<(PrepositionViewType key, ConstructionViewSlot[] slots)> Places()
    {
        yield return (PrepositionViewType.Behind_back, _backSlots);
        yield return (PrepositionViewType.Behind_front, _frontSlots);
    }
}
