namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Two buildings facing each other across the street.</summary>
public class OppositeViewSlot : StreetViewBase
{
    internal ViewSlot[] _leftSlots = Array.Empty<ViewSlot>();
    internal ViewSlot[] _rightSlots = Array.Empty<ViewSlot>();

    private protected override IEnumerable<(PrepositionViewType key, ViewSlot[] slots)> Places()
    {
        yield return (PrepositionViewType.Opposite_left, _leftSlots);
        yield return (PrepositionViewType.Opposite_right, _rightSlots);
    }
}
