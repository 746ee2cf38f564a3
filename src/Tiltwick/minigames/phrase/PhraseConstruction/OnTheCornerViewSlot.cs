/*
 * Offers the single place OnTheCorner, so a scene sprite keyed to another place has no matching
 * entry in Places.
 */
namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A building on the corner.</summary>
public class OnTheCornerViewSlot : StreetViewBase
{
    internal ConstructionViewSlot[] _slotsRight = Array.Empty<ConstructionViewSlot>();

    private protected override IEnumerable<(PrepositionViewType key, ConstructionViewSlot[] slots)> Places()
    {
        yield return (PrepositionViewType.OnTheCorner, _slotsRight);
    }
}
